namespace Orebots.Desktop.Atlas;

/// <summary>
/// A picture painted over itself a number of times at one place, as one picture: a pixel of alpha a becomes as
/// opaque as n layers make it, 1 − (1 − a)ⁿ, its colour growing in step, which is what blending the n copies one
/// after another gives. Counts past a few dozen are rounded down to steps of a quarter of a doubling, where one
/// copy more or less shows only in pixels too faint to see.
/// </summary>
internal static class StackedCopies
{
    private const int ExactUpTo = 16;
    private const int StepsPerDoubling = 4;

    /// <summary>The count a stack of <paramref name="copies"/> is drawn as: itself up to 16, then the next step below it.</summary>
    public static int Rounded(int copies)
    {
        if (copies <= ExactUpTo) return Math.Max(1, copies);
        var steps = (int)MathF.Floor(MathF.Log2(copies / (float)ExactUpTo) * StepsPerDoubling + 1e-4f);
        return Math.Min(copies, (int)MathF.Round(ExactUpTo * MathF.Pow(2f, steps / (float)StepsPerDoubling)));
    }

    /// <summary><paramref name="pixels"/> (premultiplied RGBA floats) as <paramref name="copies"/> layers of themselves make them.</summary>
    public static float[] Stack(float[] pixels, int copies)
    {
        var stacked = new float[pixels.Length];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var alpha = pixels[i + 3];
            // Clear and fully opaque pixels look the same however many times they are laid down.
            var grown = alpha is > 0f and < 1f ? (1f - MathF.Pow(1f - alpha, copies)) / alpha : 1f;
            for (var channel = 0; channel < 4; channel++) stacked[i + channel] = pixels[i + channel] * grown;
        }
        return stacked;
    }
}
