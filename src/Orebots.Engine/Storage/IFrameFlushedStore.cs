namespace Orebots.Engine.Storage;

/// <summary>A store that collects changes and writes them once at the end of each frame.</summary>
public interface IFrameFlushedStore
{
    /// <summary>Writes the changes of the frame; the host calls this at the end of every frame.</summary>
    void FlushFrame();
}
