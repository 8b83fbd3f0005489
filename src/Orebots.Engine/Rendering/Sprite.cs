namespace Orebots.Engine.Rendering;

/// <summary>
/// A picture drawn from code: figures painted in order on a transparent canvas of <see cref="Width"/> by
/// <see cref="Height"/> pixels. A renderer rasterises it once and reuses the result. A non-zero
/// <see cref="Border"/> makes it stretch like a frame: the corners keep their size and only the middle stretches.
/// </summary>
/// <param name="name">The picture's name, for messages.</param>
/// <param name="width">Width of the canvas in pixels.</param>
/// <param name="height">Height of the canvas in pixels.</param>
/// <param name="shapes">The figures, painted in order (later on top).</param>
/// <param name="border">Pixels at each edge that keep their size when stretched; 0 stretches the whole picture.</param>
public sealed class Sprite(string name, int width, int height, IReadOnlyList<SpriteShape> shapes, float border = 0f)
{
    /// <summary>The picture's name, for messages and debugging.</summary>
    public string Name { get; } = name;

    /// <summary>Width of the picture's canvas in pixels.</summary>
    public int Width { get; } = width;

    /// <summary>Height of the picture's canvas in pixels.</summary>
    public int Height { get; } = height;

    /// <summary>The figures painted in order, later ones on top.</summary>
    public IReadOnlyList<SpriteShape> Shapes { get; } = shapes;

    /// <summary>Pixels at each edge that keep their size when the picture is stretched.</summary>
    public float Border { get; } = border;

    /// <summary>The picture's name.</summary>
    public override string ToString() => Name;
}
