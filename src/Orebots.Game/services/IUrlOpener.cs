namespace Orebots.Game.Services;

/// <summary>Opens a web page or the game's store page in the platform's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="address"/> when it is an absolute http or https address; otherwise logs one line and does nothing.</summary>
    void Open(string address);
}
