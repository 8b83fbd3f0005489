using Microsoft.Xna.Framework.Graphics;
using Orebots.Engine.Hosting;

namespace Orebots.Desktop;

/// <summary>
/// Draws a whole frame into the back buffer at the host's drawing step: the camera's background, the world
/// through the camera, then the interface on top.
/// </summary>
internal sealed class FrameRenderer : IFrameRenderer, IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly QuadBatch _batch;
    private readonly ProceduralTextures _textures;
    private readonly WorldRenderer _world;
    private readonly UiRenderer _ui;
    private readonly TextRenderer _texts;

    public FrameRenderer(GraphicsDevice device, FontLibrary fonts)
    {
        _device = device;
        _batch = new QuadBatch(device);
        _textures = new ProceduralTextures(device);
        var drawer = new SpriteDrawer(_batch, _textures);
        _world = new WorldRenderer(_batch, drawer);
        _texts = new TextRenderer(_batch, fonts);
        _ui = new UiRenderer(_batch, drawer, _texts);
    }

    /// <summary>Frames drawn so far.</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>The texts the last frame drew.</summary>
    public IReadOnlyList<string> TextsDrawn => _texts.DrawnThisFrame;

    public void Render(GameHost host)
    {
        var background = host.RenderWorld.MainCamera is { IsActiveAndEnabled: true } camera ? camera.Background : Engine.Rendering.Color.Black;
        _device.Viewport = new Viewport(0, 0, _device.PresentationParameters.BackBufferWidth, _device.PresentationParameters.BackBufferHeight);
        _device.Clear(Colors.Opaque(background));
        _texts.BeginFrame();
        _world.Render(host);
        _ui.Render(host);
        FramesDrawn++;
    }

    public void Dispose()
    {
        _batch.Dispose();
        _textures.Dispose();
    }
}
