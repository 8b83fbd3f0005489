using System.Numerics;

namespace Orebots.Engine.Ui;

/// <summary>Arranges the interface (and the camera's view) for the window's size, before each layout pass.</summary>
public interface IScreenLayout
{
    /// <param name="screen">The window's size in pixels.</param>
    void Arrange(Vector2 screen);
}
