using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;

namespace Orebots.Engine.Ui;

/// <summary>Something an interface element draws over its rectangle; it can also catch the pointer.</summary>
public abstract class Graphic : Component
{
    /// <summary>The element's own colour, multiplied by <see cref="Tint"/> and its canvas groups' alpha when drawn.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer hits this element; a hit blocks what lies below.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A transition's colour (a button's pressed or disabled look) that multiplies <see cref="Color"/> when drawn.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The element's rectangle; throws when its object has a plain transform.</summary>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on '{GameObject.Name}' needs a RectTransform");
}
