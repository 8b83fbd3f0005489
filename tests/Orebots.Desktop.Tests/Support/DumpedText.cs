using System.Drawing;

namespace Orebots.Desktop.Tests.Support;

/// <summary>A text of the state dump: its box in window pixels, its cap height and whether it is a sign in the world.</summary>
internal sealed record DumpedText(string Text, RectangleF Place, float CapHeight, bool InWorld);
