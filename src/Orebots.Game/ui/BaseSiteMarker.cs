using System.Numerics;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Facilities;
using Template.Scripts.DI;

namespace Orebots.Game.Ui;

/// <summary>
/// Points to the shallowest site the robots have found and the player has not bought while it is out of view:
/// at the bottom edge when it lies below the view, at the top when above. A tap takes the camera there.
/// </summary>
public sealed class BaseSiteMarker : Component
{
    private BaseHandler? _shown;
    private bool _shownBelow;

    /// <summary>The marker's holder, placed at the edge the site lies beyond.</summary>
    public RectTransform? Root { get; set; }

    /// <summary>The arrow, pointing down or up to the site.</summary>
    public Image? Arrow { get; set; }

    /// <summary>The site's name, "Base N".</summary>
    public Text? Label { get; set; }

    /// <summary>Canvas height under which a portrait view counts as covered without a panel; the marker stands just above it.</summary>
    public float BottomEdge { get; set; } = 300f;

    /// <summary>The worker panel, whose top (collapsed or expanded) covers a portrait view below it; docked beside the view in landscape, it covers none of it.</summary>
    public RectTransform? Panel { get; set; }

    /// <summary>Room left above the panel for its tab, which stands above the panel's own top.</summary>
    public float TabClearance { get; set; } = 110f;

    /// <summary>Canvas units kept between the marker and the edge it stands at where no tab needs room.</summary>
    public float EdgeGap { get; set; } = 20f;

    /// <summary>The site pointed to, or null while none is out of view.</summary>
    public BaseHandler? Site => _shown;

    /// <summary>The marker's tap: the camera travels to the site.</summary>
    public void GoToSite()
    {
        if (_shown is { } site) SiteCamera.TravelTo(site);
    }

    /// <summary>Starts with the marker hidden.</summary>
    protected override void Awake() => Root?.GameObject.SetActive(false);

    /// <summary>After the frame's layout: points to the shallowest waiting site while it lies below the panel's top or above the balance bar, and hides once it is in view or none waits.</summary>
    protected override void LateUpdate()
    {
        var site = DI<FoundSites>.Instance is { Waiting.Count: > 0 } sites ? sites.Waiting[0] : null;
        var camera = DI<CameraController>.Instance?.Camera;
        var height = site is null || camera is null ? 0f : Host.Ui.ScreenToCanvas(Vector2Of(camera.WorldToScreen(site.Transform.Position))).Y;
        var docked = DI<ScreenLayout>.Instance is { IsLandscape: true };
        var bottom = docked ? ViewBottom : Panel is null ? BottomEdge : MathF.Max(BottomEdge, Panel.GetWorldRect().Max.Y);
        var top = ViewTop;
        var outOfView = site is not null && camera is not null && (height < bottom || height > top);
        Show(outOfView ? site : null, height < bottom, bottom + (docked || Panel is null ? EdgeGap : TabClearance), top - EdgeGap);
    }

    // The view's top edge on the canvas: the balance bar's bottom, so the marker stands under the bar, never over it.
    private float ViewTop =>
        DI<ScreenLayout>.Instance?.BalanceBar is { } bar ? bar.GetWorldRect().Y
        : Root?.Parent is RectTransform holder ? holder.GetWorldRect().YMax : float.PositiveInfinity;

    private float ViewBottom => Root?.Parent is RectTransform holder ? holder.GetWorldRect().Y : 0f;

    private void Show(BaseHandler? site, bool below, float lowest, float highest)
    {
        if (Root is not null && site is not null)
            Root.AnchoredPosition = Root.AnchoredPosition with { Y = below ? lowest + Root.SizeDelta.Y / 2f : highest - Root.SizeDelta.Y / 2f };
        if (site == _shown && (site is null || below == _shownBelow)) return;
        _shown = site;
        _shownBelow = below;
        Root?.GameObject.SetActive(site is not null);
        if (site is null) return;
        if (Arrow is not null) Arrow.Sprite = below ? UiSprites.ChevronDown : UiSprites.ChevronUp;
        if (Label is not null) Label.Value = BaseName(site.BaseId);
    }

    private static string BaseName(int baseId) => "Base " + baseId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static Vector2 Vector2Of(Vector3 screen) => new(screen.X, screen.Y);
}
