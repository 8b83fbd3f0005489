namespace Orebots.Engine.Hosting;

/// <summary>Draws the frame; a desktop host plugs one in, a headless host has none.</summary>
public interface IFrameRenderer
{
    void Render(GameHost host);
}
