namespace Orebots.Engine.Hosting;

/// <summary>Draws the frame; a desktop host plugs one in, a headless host has none.</summary>
public interface IFrameRenderer
{
    /// <summary>Draws the host's render world and interface for the frame; called once a frame, after the late updates.</summary>
    void Render(GameHost host);
}
