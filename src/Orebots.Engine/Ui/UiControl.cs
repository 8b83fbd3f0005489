namespace Orebots.Engine.Ui;

/// <summary>A control the pointer can press now, as the window shows it.</summary>
/// <param name="Name">The control's object name.</param>
/// <param name="Text">The first text drawn on it, or an empty string.</param>
/// <param name="Bounds">Its visible area in window pixels (origin top left), cut to its clip.</param>
/// <param name="Enabled">False for a control drawn unavailable.</param>
/// <param name="Source">The graphic that takes the pointer.</param>
public readonly record struct UiControl(string Name, string Text, UiRect Bounds, bool Enabled, Graphic Source);
