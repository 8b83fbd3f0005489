using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Orebots.Desktop.Atlas;
using Orebots.Desktop.Fonts;
using Orebots.Engine.Hosting;

namespace Orebots.Desktop.Rendering;

/// <summary>
/// Draws a whole frame into the back buffer at the host's drawing step: the camera's background, the world
/// through the camera, then the interface on top. The frame's quads are collected first and painted after:
/// where the back buffer keeps the frame before (see <see cref="KeptBackBuffer"/>), only the parts where the
/// two frames differ are painted again. A drawn frame is shown at the start of the next one rather than at
/// once: showing waits for the GPU to finish painting, and a software rasteriser then paints while the next
/// frame's game update runs instead of holding it up.
/// </summary>
internal sealed class FrameRenderer : IFrameRenderer, IDisposable
{
    private static readonly Engine.Rendering.Color MessageBackground = new(0.10f, 0.08f, 0.13f);

    private readonly GraphicsDevice _device;
    private readonly QuadBatch _batch;
    private readonly ProceduralTextures _textures;
    private readonly SceneryCache _scenery;
    private readonly WorldRenderer _world;
    private readonly UiRenderer _ui;
    private readonly TextRenderer _texts;
    private readonly FontTextMeasurer _measurer;
    private readonly KeptBackBuffer _kept;
    private readonly FrameDamage _damage = new();
    private DrawnFrame _frame = new();
    private DrawnFrame _spareFrame = new();
    // The frame the back buffer shows, when it keeps it; null when it holds anything else.
    private DrawnFrame? _inBackBuffer;

    /// <summary>A renderer for the window's graphics device, with its own textures, batch and scenery cache.</summary>
    /// <param name="device">The window's graphics device, drawn into at every frame.</param>
    /// <param name="fonts">The fonts texts are drawn and measured with.</param>
    /// <param name="cachesScenery">False draws the still scenery picture by picture instead of from cached images.</param>
    public FrameRenderer(GraphicsDevice device, FontLibrary fonts, bool cachesScenery = true)
    {
        _device = device;
        _measurer = new FontTextMeasurer(fonts);
        _batch = new QuadBatch(device, new GlFlush());
        _textures = new ProceduralTextures(device);
        var drawer = new SpriteDrawer(_batch, _textures);
        var pictures = new WorldPictures(drawer);
        _scenery = new SceneryCache(device, _batch, pictures, cachesScenery);
        _world = new WorldRenderer(_batch, pictures, _scenery);
        _texts = new TextRenderer(_batch, fonts);
        _ui = new UiRenderer(_batch, drawer, _texts);
        _kept = new KeptBackBuffer(device);
    }

    /// <summary>Frames drawn so far.</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>True while the back buffer holds a drawn frame not shown yet.</summary>
    public bool HasUnshownFrame { get; private set; }

    /// <summary>What the frames drawn so far cost.</summary>
    public DrawingStatistics Statistics { get; } = new();

    /// <summary>The texts the last frame drew.</summary>
    public IReadOnlyList<string> TextsDrawn => _texts.DrawnThisFrame;

    public void Render(GameHost host)
    {
        ShowDrawnFrame();
        // Coming back from painting the scenery's images must not wipe the frame the back buffer keeps.
        _device.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        _ui.Prepare(host);
        _world.Prepare(host);
        var background = host.RenderWorld.MainCamera is { IsActiveAndEnabled: true } camera ? camera.Background : Engine.Rendering.Color.Black;
        var window = new Viewport(0, 0, _device.PresentationParameters.BackBufferWidth, _device.PresentationParameters.BackBufferHeight);
        _device.Viewport = window;
        _frame.Begin(new Point(window.Width, window.Height), Colors.Opaque(background));
        var redrawn = _scenery.RedrawnImages;
        for (var i = 0; i < redrawn.Count; i++) _frame.PictureChanged(redrawn[i].Page, redrawn[i].Area);
        _batch.RecordInto(_frame);
        _texts.BeginFrame();
        // The world shows only in the camera's view: what lies beyond it is cut off by the viewport.
        if (host.RenderWorld.MainCamera is { IsActiveAndEnabled: true } viewer) _device.Viewport = ViewportOf(viewer.PixelRect, window);
        // Nothing of the world is painted where an opaque bar of the interface will cover it.
        var shown = _ui.UncoveredRows(_device.Viewport.Bounds);
        if (shown.Height > 0) _world.Render(host, shown);
        _device.Viewport = window;
        _ui.Render(host);
        _batch.RecordInto(null);
        Paint(_frame, _damage.Between(_inBackBuffer, _frame), window);
        // Let the GPU start on the frame now; it is shown when the next one begins.
        _batch.FlushGl();
        _inBackBuffer = _kept.IsInUse ? _frame : null;
        (_frame, _spareFrame) = (_spareFrame, _frame);
        Statistics.Record(_batch.TakeDrawCalls(), _batch.TakeFilledPixels(), window.Width * window.Height, _scenery.RedrawnLastFrame);
        HasUnshownFrame = true;
        FramesDrawn++;
    }

    /// <summary>
    /// Draws only <paramref name="message"/> ('\n' between lines), centred on a dark screen and made as small as it must be to fit: what
    /// the window shows once the game itself has stopped.
    /// </summary>
    public void RenderMessage(string message)
    {
        ShowDrawnFrame();
        var width = _device.PresentationParameters.BackBufferWidth;
        var height = _device.PresentationParameters.BackBufferHeight;
        _device.Viewport = new Viewport(0, 0, width, height);
        _device.Clear(Colors.Opaque(MessageBackground));
        var margin = width * 0.08f;
        var box = new System.Numerics.Vector2(width - 2f * margin, height - 2f * margin);
        var size = MathF.Max(12f, width / 26f);
        while (size > 8f && _measurer.Measure(message, size, false) is var measured && (measured.X > box.X || measured.Y > box.Y)) size *= 0.9f;
        _texts.BeginFrame();
        _texts.BeginPass(new PixelToClip(width, height));
        _batch.Begin();
        _batch.SetClip(null);
        _texts.Draw(this, message, new(margin, margin), new(margin + box.X, margin), new(margin, margin + box.Y), size, Engine.Ui.TextAnchor.MiddleCenter, false, Engine.Rendering.Color.White);
        _batch.Flush();
        _batch.FlushGl();
        _inBackBuffer = null;
        HasUnshownFrame = true;
    }

    // Each changed part is painted over in the background and then with the quads reaching into it, cut to it;
    // the whole window is cleared and painted as the quads ask.
    private void Paint(DrawnFrame frame, IReadOnlyList<Rectangle> parts, Viewport window)
    {
        for (var p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            var whole = part == window.Bounds;
            if (whole) _device.Clear(frame.Background);
            else PaintBackground(part, frame.Background);
            var target = Rectangle.Empty;
            foreach (ref readonly var quad in frame.Quads)
            {
                if (!whole && !quad.Bounds().Intersects(part)) continue;
                if (quad.Target != target)
                {
                    _batch.Flush();
                    target = quad.Target;
                    _device.Viewport = new Viewport(target);
                    _batch.Begin();
                }
                _batch.SetClip(whole ? quad.Clip : quad.Clip is { } clip ? Rectangle.Intersect(clip, part) : part);
                _batch.SetSampler(quad.Sampler);
                _batch.SetBlend(quad.Blend);
                _batch.Add(quad.Texture, quad.TopLeft, quad.TopRight, quad.BottomLeft, quad.BottomRight);
            }
            _batch.Flush();
        }
        _device.Viewport = window;
    }

    // Clearing ignores the viewport, so a part is covered by a quad of the background instead.
    private void PaintBackground(Rectangle part, Color background)
    {
        _device.Viewport = new Viewport(part);
        _batch.Begin();
        _batch.SetClip(part);
        _batch.SetBlend(BlendState.Opaque);
        var white = _textures.White;
        var (u, v) = (white.U(0.5f), white.V(0.5f));
        _batch.Add(white.Page,
            new ClipVertex(new Vector4(-1f, 1f, 0f, 1f), background, new Vector2(u, v)),
            new ClipVertex(new Vector4(1f, 1f, 0f, 1f), background, new Vector2(u, v)),
            new ClipVertex(new Vector4(-1f, -1f, 0f, 1f), background, new Vector2(u, v)),
            new ClipVertex(new Vector4(1f, -1f, 0f, 1f), background, new Vector2(u, v)));
        _batch.Flush();
    }

    private static Viewport ViewportOf(Engine.Ui.UiRect view, Viewport window)
    {
        var x = Math.Clamp((int)MathF.Round(view.X), 0, window.Width - 1);
        var y = Math.Clamp((int)MathF.Round(view.Y), 0, window.Height - 1);
        var width = Math.Clamp((int)MathF.Round(view.Width), 1, window.Width - x);
        var height = Math.Clamp((int)MathF.Round(view.Height), 1, window.Height - y);
        return new Viewport(x, y, width, height);
    }

    /// <summary>Shows the frame drawn last, if it is not shown yet: before the back buffer changes size, and at the end.</summary>
    public void ShowDrawnFrame()
    {
        if (!HasUnshownFrame) return;
        HasUnshownFrame = false;
        // A back buffer found changed by showing it is painted whole next time.
        if (!_kept.Show(check: _inBackBuffer is not null)) _inBackBuffer = null;
    }

    public void Dispose()
    {
        _scenery.Dispose();
        _batch.Dispose();
        _textures.Dispose();
    }
}
