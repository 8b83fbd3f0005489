namespace Orebots.Desktop.Atlas;

/// <summary>
/// The part of a quad a whole picture is drawn on, left to right: from <see cref="X0"/> to <see cref="X1"/> of
/// the quad's width, showing the picture from <see cref="S0"/> to <see cref="S1"/> of its width.
/// </summary>
internal readonly record struct PieceSpan(float X0, float X1, float S0, float S1)
{
    /// <summary>
    /// The span of a picture cut to its opaque box and to <paramref name="fill"/> (the share shown from the
    /// quad's left edge); a mirrored picture shows its box mirrored. Null when nothing is left to draw.
    /// </summary>
    public static PieceSpan? Cut(OpaqueBox opaque, bool flipX, float fill)
    {
        if (opaque.IsEmpty) return null;
        var x0 = flipX ? 1f - opaque.Right : opaque.Left;
        var x1 = MathF.Min(flipX ? 1f - opaque.Left : opaque.Right, fill);
        if (x1 <= x0) return null;
        return new PieceSpan(x0, x1, flipX ? 1f - x0 : x0, flipX ? 1f - x1 : x1);
    }
}
