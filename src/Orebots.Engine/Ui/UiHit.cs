using Orebots.Engine.Scenes;

namespace Orebots.Engine.Ui;

/// <summary>An interface element under a screen point, and the canvas that holds it.</summary>
public readonly record struct UiHit(Graphic Graphic, Canvas Canvas)
{
    public GameObject GameObject => Graphic.GameObject;
}
