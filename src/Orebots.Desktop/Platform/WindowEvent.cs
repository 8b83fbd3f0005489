using System.Numerics;
using Orebots.Engine.Input;

namespace Orebots.Desktop.Platform;

/// <summary>One input event of the window, in the order the window received it; positions in window pixels.</summary>
internal readonly record struct WindowEvent(WindowEventKind Kind, Vector2 Position, float Notches = 0f, Key Key = Key.None);
