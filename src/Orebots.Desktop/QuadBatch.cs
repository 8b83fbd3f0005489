using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Orebots.Desktop;

/// <summary>
/// Collects textured quads with premultiplied colours and draws them in as few calls as possible: a batch is
/// sent whenever the texture or the clip rectangle changes, or the buffer is full. Positions go through one
/// matrix per pass (the camera for the world, window pixels for the interface), so world quads keep their
/// perspective-correct texturing.
/// </summary>
internal sealed class QuadBatch : IDisposable
{
    private const int MaxQuads = 2048;

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] _indices = new short[MaxQuads * 6];
    private readonly RasterizerState _unclipped = new() { CullMode = CullMode.None, ScissorTestEnable = false };
    private readonly RasterizerState _clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private Texture2D? _texture;
    private Rectangle? _clip;
    private int _quads;

    public QuadBatch(GraphicsDevice device)
    {
        _device = device;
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

    /// <summary>Starts a pass whose vertex positions <paramref name="viewProjection"/> takes to clip space.</summary>
    public void Begin(Matrix viewProjection)
    {
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = viewProjection;
        _clip = null;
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

    public void Add(Texture2D texture, in VertexPositionColorTexture topLeft, in VertexPositionColorTexture topRight,
        in VertexPositionColorTexture bottomLeft, in VertexPositionColorTexture bottomRight)
    {
        if (!ReferenceEquals(texture, _texture) || _quads == MaxQuads)
        {
            Flush();
            _texture = texture;
        }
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
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        if (_clip is { } clip)
        {
            _device.RasterizerState = _clipped;
            _device.ScissorRectangle = clip;
        }
        else _device.RasterizerState = _unclipped;
        _effect.Texture = _texture;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _quads * 4, _indices, 0, _quads * 2);
        }
        _quads = 0;
    }

    public void Dispose()
    {
        _effect.Dispose();
        _unclipped.Dispose();
        _clipped.Dispose();
    }
}
