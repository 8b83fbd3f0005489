using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Orebots.Desktop.Rendering;

/// <summary>
/// Collects textured quads with premultiplied colours, already in clip space, and draws them in as few calls as
/// possible: a draw call goes out whenever the texture or the clip rectangle changes or the buffer is full.
/// Every <see cref="FlushEveryQuads"/> quads the GL commands are flushed too, so a software rasteriser starts
/// painting the first part of a frame while the rest is still being built.
/// </summary>
internal sealed class QuadBatch : IDisposable
{
    private const int MaxQuads = 2048;
    private const int FlushEveryQuads = 1024;

    private readonly GraphicsDevice _device;
    private readonly GlFlush _glFlush;
    private readonly BasicEffect _effect;
    private readonly ClipVertex[] _vertices = new ClipVertex[MaxQuads * 4];
    private readonly short[] _indices = new short[MaxQuads * 6];
    private readonly RasterizerState _unclipped = new() { CullMode = CullMode.None, ScissorTestEnable = false };
    private readonly RasterizerState _clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private Texture2D? _texture;
    private Rectangle? _clip;
    private SamplerState _sampler = SamplerState.LinearClamp;
    private BlendState _blend = BlendState.AlphaBlend;
    private int _quads;
    private int _quadsSinceGlFlush;
    private Rectangle _target;
    private DrawnFrame? _recording;

    public QuadBatch(GraphicsDevice device, GlFlush glFlush)
    {
        _device = device;
        _glFlush = glFlush;
        // Positions arrive in clip space, so every matrix of the effect stays the identity.
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        for (var i = 0; i < MaxQuads; i++)
        {
            // Corners come as top left, top right, bottom left, bottom right.
            var v = (short)(i * 4);
            var k = i * 6;
            _indices[k] = v;
            _indices[k + 1] = (short)(v + 1);
            _indices[k + 2] = (short)(v + 2);
            _indices[k + 3] = (short)(v + 1);
            _indices[k + 4] = (short)(v + 3);
            _indices[k + 5] = (short)(v + 2);
        }
    }

    public GraphicsDevice GraphicsDevice => _device;

    /// <summary>Draw calls sent since the count was last taken.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>The draw calls sent since the last call, and a fresh count from now on.</summary>
    public int TakeDrawCalls()
    {
        var calls = DrawCalls;
        DrawCalls = 0;
        return calls;
    }

    /// <summary>Pixels the quads sent since the count was last taken cover on their targets, overlaps counted each time.</summary>
    public double FilledPixels { get; private set; }

    /// <summary>The pixels filled since the last call, and a fresh count from now on.</summary>
    public double TakeFilledPixels()
    {
        var filled = FilledPixels;
        FilledPixels = 0;
        return filled;
    }

    /// <summary>Starts a pass onto the device's current viewport: no texture, no clip, linear filtering, premultiplied blending.</summary>
    public void Begin()
    {
        _target = _device.Viewport.Bounds;
        _clip = null;
        _sampler = SamplerState.LinearClamp;
        _blend = BlendState.AlphaBlend;
        _texture = null;
        _quads = 0;
    }

    /// <summary>Limits what follows to <paramref name="clip"/> (window pixels), or lifts the limit with null.</summary>
    public void SetClip(Rectangle? clip)
    {
        if (clip == _clip) return;
        Flush();
        _clip = clip;
    }

    /// <summary>Filters what follows with <paramref name="sampler"/>.</summary>
    public void SetSampler(SamplerState sampler)
    {
        if (ReferenceEquals(sampler, _sampler)) return;
        Flush();
        _sampler = sampler;
    }

    /// <summary>
    /// Blends what follows with <paramref name="blend"/>: <see cref="BlendState.Opaque"/> for quads known to cover
    /// what lies below them, which spares the GPU reading it back.
    /// </summary>
    public void SetBlend(BlendState blend)
    {
        if (ReferenceEquals(blend, _blend)) return;
        Flush();
        _blend = blend;
    }

    /// <summary>
    /// From now on collects the quads into <paramref name="frame"/> with their states instead of painting them;
    /// null paints again.
    /// </summary>
    public void RecordInto(DrawnFrame? frame)
    {
        Flush();
        _recording = frame;
    }

    public void Add(Texture2D texture, in ClipVertex topLeft, in ClipVertex topRight, in ClipVertex bottomLeft, in ClipVertex bottomRight)
    {
        if (_recording is { } frame)
        {
            frame.Add(new DrawnQuad(texture, _blend, _sampler, _target, _clip, topLeft, topRight, bottomLeft, bottomRight));
            return;
        }
        if (!ReferenceEquals(texture, _texture) || _quads == MaxQuads)
        {
            Flush();
            _texture = texture;
        }
        FilledPixels += FilledArea.Of(topLeft.Position, topRight.Position, bottomLeft.Position, bottomRight.Position, _target, _clip);
        var v = _quads * 4;
        _vertices[v] = topLeft;
        _vertices[v + 1] = topRight;
        _vertices[v + 2] = bottomLeft;
        _vertices[v + 3] = bottomRight;
        _quads++;
    }

    /// <summary>Sends what was collected.</summary>
    public void Flush()
    {
        if (_quads == 0 || _texture is null) return;
        _device.BlendState = _blend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.SamplerStates[0] = _sampler;
        if (_clip is { } clip)
        {
            _device.RasterizerState = _clipped;
            _device.ScissorRectangle = clip;
        }
        else _device.RasterizerState = _unclipped;
        _effect.Texture = _texture;
        // Indexed: the pass collection's enumerator is a boxed object, one per draw call.
        var passes = _effect.CurrentTechnique.Passes;
        for (var i = 0; i < passes.Count; i++)
        {
            passes[i].Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _quads * 4, _indices, 0, _quads * 2, ClipVertex.Declaration);
            DrawCalls++;
        }
        _quadsSinceGlFlush += _quads;
        _quads = 0;
        if (_quadsSinceGlFlush >= FlushEveryQuads) FlushDriver();
    }

    /// <summary>Sends what was collected and has the driver start on everything sent so far.</summary>
    public void FlushGl()
    {
        Flush();
        if (_quadsSinceGlFlush > 0) FlushDriver();
    }

    private void FlushDriver()
    {
        _glFlush.Flush();
        _quadsSinceGlFlush = 0;
    }

    public void Dispose()
    {
        _effect.Dispose();
        _unclipped.Dispose();
        _clipped.Dispose();
    }
}
