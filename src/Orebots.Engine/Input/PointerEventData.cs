using System.Numerics;

namespace Orebots.Engine.Input;

/// <summary>What a pointer press, release or click handler learns about the pointer.</summary>
public readonly record struct PointerEventData(Vector2 ScreenPosition, Vector2 PressScreenPosition);
