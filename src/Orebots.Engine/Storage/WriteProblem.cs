namespace Orebots.Engine.Storage;

/// <summary>Why the latest write of saved progress failed; the game shows a notice while it is not <see cref="None"/>.</summary>
public enum WriteProblem
{
    /// <summary>The latest write went through (or none was needed).</summary>
    None,

    /// <summary>The disk had no room; the changes wait in memory until it has.</summary>
    DiskFull,

    /// <summary>The write failed for another reason; the changes wait in memory and are tried again.</summary>
    Failing,
}
