using System.Drawing;

namespace Orebots.Desktop.Tests.Support;

/// <summary>A control of the state dump: its object's name, its first text, its place in window pixels and whether it is available.</summary>
internal sealed record DumpedControl(string Name, string Text, RectangleF Place, bool Enabled);
