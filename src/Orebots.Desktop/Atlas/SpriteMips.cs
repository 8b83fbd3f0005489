namespace Orebots.Desktop.Atlas;

/// <summary>
/// A painted picture with its mip levels, and the renditions drawn from them. The GPU's trilinear filter blends
/// two levels for every pixel, which software GL pays for dearly; instead each draw picks the rendition of its
/// scale, made once: the finer of the two levels blended with the coarser one as the filter would, so a plain
/// linear filter on it shows the same picture.
/// </summary>
internal sealed class SpriteMips
{
    /// <summary>Renditions per halving of the size; the blend between two levels moves in steps of one eighth.</summary>
    public const int StepsPerLevel = 8;

    private readonly List<float[]> _levels;

    public SpriteMips(float[] pixels, int width, int height)
    {
        Width = width;
        Height = height;
        _levels = MipChain.Build(pixels, width, height);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The step of the last level: smaller draws use the 1 x 1 level, as the GPU does.</summary>
    public int LastStep => (_levels.Count - 1) * StepsPerLevel;

    /// <summary>
    /// The step for a draw at <paramref name="texelsPerPixel"/> picture pixels per screen pixel (along the
    /// axis that shrinks most): 0 for full size and enlargements, then <see cref="StepsPerLevel"/> per halving.
    /// </summary>
    public int StepFor(float texelsPerPixel)
    {
        if (!(texelsPerPixel > 1f)) return 0;
        if (float.IsPositiveInfinity(texelsPerPixel)) return LastStep;
        return Math.Min((int)MathF.Round(MathF.Log2(texelsPerPixel) * StepsPerLevel), LastStep);
    }

    /// <summary>The rendition of <paramref name="step"/>: premultiplied RGBA floats at the size of its finer level.</summary>
    public (float[] Pixels, int Width, int Height) Rendition(int step)
    {
        var level = Math.Min(step / StepsPerLevel, _levels.Count - 1);
        var coarseShare = (float)(step - level * StepsPerLevel) / StepsPerLevel;
        var width = LevelSize(Width, level);
        var height = LevelSize(Height, level);
        var fine = _levels[level];
        if (coarseShare <= 0f || level + 1 >= _levels.Count) return (fine, width, height);
        var coarse = MipChain.Stretch(_levels[level + 1], LevelSize(Width, level + 1), LevelSize(Height, level + 1), width, height);
        var blended = new float[fine.Length];
        for (var i = 0; i < blended.Length; i++) blended[i] = fine[i] + (coarse[i] - fine[i]) * coarseShare;
        return (blended, width, height);
    }

    private static int LevelSize(int size, int level) => Math.Max(1, size >> level);
}
