namespace Orebots.Engine.Ui;

/// <summary>What a branch of the interface inherits from above while it is walked.</summary>
internal readonly record struct UiWalkContext(Canvas Canvas, CanvasProjection Projection, float Alpha, bool BlocksRaycasts, bool HasClip, UiRect Clip);
