using System.Numerics;

namespace Orebots.Game.Ui;

/// <summary>One cubic segment of a curved path: its start, its two control points and its end.</summary>
public readonly record struct BezierPoints(Vector3 Origin, Vector3 M1, Vector3 M2, Vector3 End);
