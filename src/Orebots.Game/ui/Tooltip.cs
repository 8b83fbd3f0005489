using Orebots.Engine.Scenes;

namespace Orebots.Game.Ui;

/// <summary>What a control says about itself when the pointer rests on it (or on anything of it) for a moment.</summary>
public sealed class Tooltip : Component
{
    /// <summary>A fixed text.</summary>
    public string Text { get; set; } = "";

    /// <summary>A text made when the tip shows, for a control whose tip follows the game; <see cref="Text"/> without one.</summary>
    public Func<string>? Describe { get; set; }

    /// <summary>The text to show now: <see cref="Describe"/>'s when set, else <see cref="Text"/>.</summary>
    public string Current => Describe?.Invoke() ?? Text;

    /// <summary>The tooltip of <paramref name="gameObject"/> or of the nearest object above it that has one.</summary>
    public static Tooltip? Of(GameObject? gameObject)
    {
        for (var t = gameObject?.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Tooltip>() is { Enabled: true } tip) return tip;
        return null;
    }
}
