using Orebots.Engine.Scenes;

namespace Orebots.Engine.Ui;

/// <summary>An interface element under a screen point, and the canvas that holds it.</summary>
/// <param name="Graphic">An element under the point that takes the pointer (its raycast target is on).</param>
/// <param name="Canvas">The canvas the element belongs to.</param>
public readonly record struct UiHit(Graphic Graphic, Canvas Canvas)
{
    /// <summary>The object of the element that was hit.</summary>
    public GameObject GameObject => Graphic.GameObject;
}
