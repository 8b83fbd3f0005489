using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Ui;

/// <summary>The button that sends the camera back up to the top of the mine.</summary>
public sealed class CameraMoveToTop : Component
{
    /// <summary>Bound to the button: travel to height 0, the surface.</summary>
    public void OnClick() => Systems.Required<CameraController>().CameraFocus(0f);

    // The button sits centred across the screen whatever the layout placed it at.
    /// <summary>Centres the button across the screen whatever the layout placed it at.</summary>
    protected override void OnEnable()
    {
        if (Transform is RectTransform rect) rect.AnchoredPosition = rect.AnchoredPosition with { X = 0f };
    }
}
