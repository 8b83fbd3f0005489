using System.Numerics;
using Orebots.Engine.Particles;
using Orebots.Engine.Rendering;

namespace Orebots.Desktop.Rendering;

/// <summary>
/// Where the live particles of the world's emitters land in clip space, and which of them show: a particle off
/// the view, or wholly under the solid parts of pictures drawn after it (dust and trails behind a crowd of robots),
/// is left out of the batch. Particles face the camera. Worked out by <see cref="HiddenPictures"/> as it walks the
/// draw order from the front; the particles themselves cover nothing, being soft.
/// </summary>
internal sealed class HiddenParticles(WorldPictures pictures)
{
    private int[] _starts = [];
    private Quad[] _quads = [];
    private bool[] _shows = [];

    /// <summary>Makes room for the live particles of <paramref name="emitters"/>, each emitter's after the one before it.</summary>
    public void Start(IReadOnlyList<ParticleEmitter> emitters)
    {
        if (_starts.Length < emitters.Count + 1) _starts = new int[Math.Max(emitters.Count + 1, _starts.Length * 2)];
        var total = 0;
        for (var i = 0; i < emitters.Count; i++)
        {
            _starts[i] = total;
            total += emitters[i].Live.Length;
        }
        _starts[emitters.Count] = total;
        if (_shows.Length < total)
        {
            var size = Math.Max(total, _shows.Length * 2);
            (_quads, _shows) = (new Quad[size], new bool[size]);
        }
    }

    /// <summary>
    /// Places the live particles of emitter <paramref name="index"/> drawn with <paramref name="sprite"/>, the camera's
    /// <paramref name="right"/> and <paramref name="up"/> in the world, and asks <paramref name="cover"/> which are hidden.
    /// </summary>
    public void Find(int index, ParticleEmitter emitter, Sprite sprite, Vector3 right, Vector3 up, HiddenPictures cover)
    {
        if (emitter.IsDestroyed) return;
        ref readonly var viewProjection = ref pictures.ViewProjection;
        var toClip = emitter.SimulationToWorld * viewProjection;
        var clipRight = Vector4.Transform(new Vector4(right, 0f), viewProjection);
        var clipUp = Vector4.Transform(new Vector4(up, 0f), viewProjection);
        var live = emitter.Live;
        var start = _starts[index];
        // Later particles are drawn over earlier ones: from the front is from the last.
        for (var i = live.Length - 1; i >= 0; i--)
        {
            ref readonly var particle = ref live[i];
            var center = Vector4.Transform(particle.Position, toClip);
            var halfRight = clipRight * (particle.Size * 0.5f);
            var halfUp = clipUp * (particle.Size * 0.5f);
            var quad = new Quad(center - halfRight + halfUp, center + halfRight + halfUp, center - halfRight - halfUp, center + halfRight - halfUp);
            _quads[start + i] = quad;
            _shows[start + i] = !quad.IsOutsideView && !cover.Covers(pictures.Drawer.WholeRegion(sprite, particle.Size, particle.Size, 0f, pictures.PixelSize(quad)), quad);
        }
    }

    /// <summary>True when live particle <paramref name="particle"/> of emitter <paramref name="index"/> is to be drawn, on <paramref name="quad"/>.</summary>
    public bool Shows(int index, int particle, out Quad quad)
    {
        quad = _quads[_starts[index] + particle];
        return _shows[_starts[index] + particle];
    }
}
