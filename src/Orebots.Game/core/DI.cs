namespace Template.Scripts.DI;

/// <summary>The process-wide slot of the one live system of type T; the system fills it at creation and empties it at teardown.</summary>
public static class DI<T> where T : class
{
    public static T? Instance;
}
