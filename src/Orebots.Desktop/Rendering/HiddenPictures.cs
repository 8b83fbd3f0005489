using System.Numerics;
using System.Runtime.InteropServices;
using Orebots.Desktop.Atlas;
using Orebots.Engine.Particles;
using Orebots.Engine.Rendering;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace Orebots.Desktop.Rendering;

/// <summary>
/// Finds the world's pictures that nothing of would show: walking the draw order from the front, each picture's
/// solid part (opaque in its tint, upright on the screen) covers what lies behind it, and a picture wholly under
/// such parts, or off the shown part of the view, is left out of the batch; so is a picture with a few exact copies
/// of itself in front of it, one of which is painted as the whole stack behind it. Crowds of robots stack many deep,
/// and leaving the hidden ones out spares the GPU their pixels.
/// </summary>
internal sealed class HiddenPictures(WorldPictures pictures)
{
    // Corners this close, in pixels, count as lying on one row or column.
    private const float UprightTolerance = 0.01f;

    // Robots walking in step stand exactly on top of one another, dozens deep. The copies at the front are drawn as
    // they are; the one behind them paints every copy further back at once, as a picture of the stack (only
    // half-clear rims differ between one layer and many, and by then they show through four layers in front).
    private const int KeptCopies = 4;

    private readonly CoverMask _mask = new();
    private readonly Dictionary<PictureKey, CopiesInFront> _copiesInFront = [];
    private Quad[] _quads = [];
    private bool[] _shows = [];
    private int[] _copies = [];
    private Vector2 _targetPixels;

    /// <summary>Pictures left out in the last frame.</summary>
    public int HiddenLastFrame { get; private set; }

    /// <summary>The live particles' places and which of them show, found with the pictures.</summary>
    public HiddenParticles Particles { get; } = new(pictures);

    /// <summary>
    /// Works out which of <paramref name="sprites"/> and of the particles of <paramref name="emitters"/> (indices past
    /// the pictures; <paramref name="particle"/> draws those without a picture of their own, facing the camera's
    /// <paramref name="right"/> and <paramref name="up"/>) show when drawn in <paramref name="order"/> on
    /// <paramref name="target"/> (the viewport, window pixels), of which only <paramref name="shown"/> is painted.
    /// Needs the pictures aimed at the view first.
    /// </summary>
    public void Find(ReadOnlySpan<int> order, IReadOnlyList<SpriteRenderer> sprites, IReadOnlyList<ParticleEmitter> emitters, Sprite particle,
        Vector3 right, Vector3 up, Rectangle target, Rectangle shown)
    {
        if (_shows.Length < sprites.Count)
        {
            var size = Math.Max(sprites.Count, _shows.Length * 2);
            (_quads, _shows, _copies) = (new Quad[size], new bool[size], new int[size]);
        }
        _targetPixels = new Vector2(target.Width, target.Height);
        _mask.Reset(target.Width, target.Height, shown.Left - target.X, shown.Top - target.Y, shown.Right - target.X, shown.Bottom - target.Y);
        HiddenLastFrame = 0;
        _copiesInFront.Clear();
        Particles.Start(emitters);
        for (var i = order.Length - 1; i >= 0; i--)
        {
            var index = order[i];
            if (index >= sprites.Count)
            {
                var emitter = emitters[index - sprites.Count];
                Particles.Find(index - sprites.Count, emitter, emitter.Settings.Sprite ?? particle, right, up, this);
                continue;
            }
            var renderer = sprites[index];
            _copies[index] = 1;
            _shows[index] = pictures.TryProject(renderer, out _quads[index]) && Shows(index, renderer, _quads[index]);
        }
    }

    /// <summary>
    /// True when picture <paramref name="index"/> of the last <see cref="Find"/> is to be drawn, on <paramref name="quad"/>,
    /// painted as <paramref name="copies"/> copies of itself: its own and those of the copies left out behind it.
    /// </summary>
    public bool Shows(int index, out Quad quad, out int copies)
    {
        quad = _quads[index];
        copies = _copies[index];
        return _shows[index];
    }

    /// <summary>True when nothing of <paramref name="region"/> drawn whole on <paramref name="quad"/> would show past what is in front of it so far.</summary>
    public bool Covers(AtlasRegion? region, in Quad quad) =>
        region is not null && !region.Opaque.IsEmpty && TryBox(quad, region.Opaque, out var drawn, out _) && _mask.Covers(drawn.X, drawn.Y, drawn.Z, drawn.W);

    private bool Shows(int index, SpriteRenderer renderer, in Quad quad)
    {
        // A framed picture is drawn as it is and covers nothing.
        if (pictures.WholeRegion(renderer, quad) is not { } region || region.Opaque.IsEmpty) return true;
        if (IsBehindItsCopies(new PictureKey(region, quad, renderer.Color, renderer.FlipX), index)
            || (TryBox(quad, Mirrored(region.Opaque, renderer.FlipX), out var drawn, out _) && _mask.Covers(drawn.X, drawn.Y, drawn.Z, drawn.W)))
        {
            HiddenLastFrame++;
            return false;
        }
        if (renderer.Color.A < 1f) return true;
        foreach (var part in region.Solid)
            if (TryBox(quad, Mirrored(part, renderer.FlipX), out var solid, out var upright) && upright) _mask.Cover(solid.X, solid.Y, solid.Z, solid.W);
        return true;
    }

    /// <summary>
    /// True when <see cref="KeptCopies"/> copies of the picture and the copy standing for those behind them lie in
    /// front of picture <paramref name="index"/> at the very same place: that copy then paints this one too. Else
    /// counts picture <paramref name="index"/> as one more copy in front, and as the one standing for those behind
    /// when it is next after the kept ones.
    /// </summary>
    private bool IsBehindItsCopies(in PictureKey key, int index)
    {
        ref var inFront = ref CollectionsMarshal.GetValueRefOrAddDefault(_copiesInFront, key, out _);
        if (inFront.Count > KeptCopies)
        {
            _copies[inFront.StandIn]++;
            return true;
        }
        if (inFront.Count == KeptCopies) inFront.StandIn = index;
        inFront.Count++;
        return false;
    }

    private static OpaqueBox Mirrored(OpaqueBox box, bool flipX) => flipX ? box with { Left = 1f - box.Right, Right = 1f - box.Left } : box;

    /// <summary>
    /// The box on the target (left, top, right, bottom in pixels, y down) around the part of the quad given by
    /// <paramref name="part"/>, and whether that part lies upright, its edges along the pixel rows and columns.
    /// False when a corner lies behind the camera.
    /// </summary>
    private bool TryBox(in Quad quad, OpaqueBox part, out Vector4 box, out bool upright)
    {
        box = default;
        upright = false;
        if (!TryPixel(quad.At(part.Left, part.Top), out var topLeft) || !TryPixel(quad.At(part.Right, part.Top), out var topRight)
            || !TryPixel(quad.At(part.Left, part.Bottom), out var bottomLeft) || !TryPixel(quad.At(part.Right, part.Bottom), out var bottomRight))
            return false;
        var min = Vector2.Min(Vector2.Min(topLeft, topRight), Vector2.Min(bottomLeft, bottomRight));
        var max = Vector2.Max(Vector2.Max(topLeft, topRight), Vector2.Max(bottomLeft, bottomRight));
        box = new Vector4(min.X, min.Y, max.X, max.Y);
        upright = MathF.Abs(topLeft.Y - topRight.Y) < UprightTolerance && MathF.Abs(bottomLeft.Y - bottomRight.Y) < UprightTolerance
            && MathF.Abs(topLeft.X - bottomLeft.X) < UprightTolerance && MathF.Abs(topRight.X - bottomRight.X) < UprightTolerance;
        return true;
    }

    private bool TryPixel(Vector4 clip, out Vector2 pixel)
    {
        pixel = default;
        if (!(clip.W > 0f)) return false;
        pixel = new Vector2((clip.X / clip.W * 0.5f + 0.5f) * _targetPixels.X, (0.5f - clip.Y / clip.W * 0.5f) * _targetPixels.Y);
        return true;
    }

    /// <summary>How many copies of a picture were met in front so far, and which of them paints those behind the kept ones.</summary>
    private struct CopiesInFront
    {
        public int Count;
        public int StandIn;
    }

    /// <summary>A picture as it lands on the target: the same key draws the same pixels.</summary>
    private readonly record struct PictureKey(AtlasRegion Region, Quad Quad, Color Tint, bool FlipX);
}
