using System.Drawing;

namespace Orebots.Desktop.Tests.Support;

/// <summary>A control of the state dump: its object's name, its first text, its place in window pixels, whether it is available and whether it is a sign's in the world.</summary>
internal sealed record DumpedControl(string Name, string Text, RectangleF Place, bool Enabled, bool InWorld);
