using Microsoft.Xna.Framework.Graphics;
using Orebots.Desktop.Atlas;
using Orebots.Desktop.Fonts;
using Orebots.Engine.Hosting;

namespace Orebots.Desktop.Rendering;

/// <summary>
/// Draws a whole frame into the back buffer at the host's drawing step: the camera's background, the world
/// through the camera, then the interface on top. A drawn frame is shown at the start of the next one rather
/// than at once: showing waits for the GPU to finish painting, and a software rasteriser then paints while
/// the next frame's game update runs instead of holding it up.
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
        _batch = new QuadBatch(device, new GlFlush());
        _textures = new ProceduralTextures(device);
        var drawer = new SpriteDrawer(_batch, _textures);
        _world = new WorldRenderer(_batch, drawer);
        _texts = new TextRenderer(_batch, fonts);
        _ui = new UiRenderer(_batch, drawer, _texts);
    }

    /// <summary>Frames drawn so far.</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>True while the back buffer holds a drawn frame not shown yet.</summary>
    public bool HasUnshownFrame { get; private set; }

    /// <summary>The texts the last frame drew.</summary>
    public IReadOnlyList<string> TextsDrawn => _texts.DrawnThisFrame;

    public void Render(GameHost host)
    {
        ShowDrawnFrame();
        var background = host.RenderWorld.MainCamera is { IsActiveAndEnabled: true } camera ? camera.Background : Engine.Rendering.Color.Black;
        _device.Viewport = new Viewport(0, 0, _device.PresentationParameters.BackBufferWidth, _device.PresentationParameters.BackBufferHeight);
        _device.Clear(Colors.Opaque(background));
        _texts.BeginFrame();
        _world.Render(host);
        _ui.Render(host);
        // Let the GPU start on the frame now; it is shown when the next one begins.
        _batch.FlushGl();
        HasUnshownFrame = true;
        FramesDrawn++;
    }

    /// <summary>Shows the frame drawn last, if it is not shown yet: before the back buffer changes size, and at the end.</summary>
    public void ShowDrawnFrame()
    {
        if (!HasUnshownFrame) return;
        HasUnshownFrame = false;
        _device.Present();
    }

    public void Dispose()
    {
        _batch.Dispose();
        _textures.Dispose();
    }
}
