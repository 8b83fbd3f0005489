namespace Template.Scripts.DI;

/// <summary>The process-wide slot of the one live system of type T; the system fills it at creation and empties it at teardown.</summary>
public static class DI<T> where T : class
{
    /// <summary>The live system of type T, or null when none is built (before its level's step, after its teardown, in a partial level).</summary>
    public static T? Instance;
}
