namespace Orebots.Game.Scenes;

/// <summary>A rectangle of the window in pixels from its top left, as the state dump gives places.</summary>
/// <param name="X">Left edge.</param>
/// <param name="Y">Top edge.</param>
/// <param name="W">Width.</param>
/// <param name="H">Height.</param>
public sealed record ScreenBox(float X, float Y, float W, float H);
