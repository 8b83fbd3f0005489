namespace Orebots.Engine.Scenes;

/// <summary>A template: a factory that builds a fresh, detached object graph each time it is instantiated.</summary>
public sealed class Prefab(string name, Func<GameObject> build)
{
    /// <summary>The template's name, for messages.</summary>
    public string Name { get; } = name;

    /// <summary>Builds a new detached copy; nothing is shared between copies.</summary>
    public GameObject Build()
    {
        var root = build();
        if (root.Scene is not null) throw new InvalidOperationException($"template '{Name}' must build a detached object");
        return root;
    }
}
