using Orebots.Engine.Scenes;

namespace Orebots.Engine.Ui;

/// <summary>Clips its object's descendants to its rectangle, for drawing and for the pointer.</summary>
public sealed class RectMask : Component
{
}
