namespace Orebots.Desktop.CommandLine;

/// <summary>Where the developer test switch <c>--test-crash</c> makes the run fail.</summary>
internal enum TestCrash
{
    None,

    /// <summary>An exception out of the window's frame, on the main thread.</summary>
    InFrame,

    /// <summary>An exception on a thread of its own, which nothing catches.</summary>
    OnThread,
}
