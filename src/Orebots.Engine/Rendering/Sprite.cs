namespace Orebots.Engine.Rendering;

/// <summary>
/// A picture drawn from code: figures painted in order on a transparent canvas of <see cref="Width"/> by
/// <see cref="Height"/> pixels. A renderer rasterises it once and reuses the result. A non-zero
/// <see cref="Border"/> makes it stretch like a frame: the corners keep their size and only the middle stretches.
/// </summary>
public sealed class Sprite(string name, int width, int height, IReadOnlyList<SpriteShape> shapes, float border = 0f)
{
    public string Name { get; } = name;

    public int Width { get; } = width;

    public int Height { get; } = height;

    public IReadOnlyList<SpriteShape> Shapes { get; } = shapes;

    /// <summary>Pixels at each edge that keep their size when the picture is stretched.</summary>
    public float Border { get; } = border;

    public override string ToString() => Name;
}
