using Orebots.Engine.Input;
using Orebots.Engine.Scenes;
using Orebots.Game.Facilities;
using Template.Scripts.DI;

namespace Orebots.Game.Ui;

/// <summary>
/// The keyboard's way round the mine: Home to the top, End to the current base, Page Up and Page Down a
/// screen's worth, the arrow keys a few cells at a time (held, they keep going).
/// </summary>
public sealed class CameraKeys : Component
{
    /// <summary>World units of camera height a Page Up or Page Down travels.</summary>
    public float PageTravel { get; set; } = 18f;

    /// <summary>World units of camera height one arrow press travels.</summary>
    public float ArrowTravel { get; set; } = 4f;

    /// <summary>How far below a base the camera stops to show it above the panel lying across the bottom (portrait); a docked panel covers none of the view, and the base is centred.</summary>
    public float BaseViewOffset { get; set; } = 3f;

    /// <summary>Home sends the camera to the surface, End to the current base, Page Up/Down a page, the arrows a stretch (held arrows keep going); nothing in finish mode or while a screen holds the keyboard.</summary>
    protected override void Update()
    {
        if (DI<CameraController>.Instance is not { IsFinish: false } camera || DI<PanelStack>.Instance is { KeyboardTaken: true }) return;
        var input = Host.Input;
        if (input.WasKeyPressed(Key.Home)) camera.CameraFocus(0f);
        else if (input.WasKeyPressed(Key.End)) GoToCurrentBase(camera);
        else if (input.WasKeyPressed(Key.PageUp)) camera.TravelBy(PageTravel);
        else if (input.WasKeyPressed(Key.PageDown)) camera.TravelBy(-PageTravel);
        else if (Arrow(input, Key.Up, camera)) camera.TravelBy(ArrowTravel);
        else if (Arrow(input, Key.Down, camera)) camera.TravelBy(-ArrowTravel);
    }

    // A press travels at once; a held key sends the next stretch as soon as the last one is done.
    private static bool Arrow(InputState input, Key key, CameraController camera) =>
        input.WasKeyPressed(key) || input.IsKeyDown(key) && !camera.IsTravelling;

    private void GoToCurrentBase(CameraController camera)
    {
        if (DI<BaseContainer>.Instance is not { } bases) return;
        // Centred in a short landscape view, the base leaves room above it for its signs (the finish sign) to show whole.
        var offset = DI<ScreenLayout>.Instance is { IsLandscape: true } ? 0f : BaseViewOffset;
        camera.CameraFocus(bases.CurrentSpawnPos.Y - offset);
    }
}
