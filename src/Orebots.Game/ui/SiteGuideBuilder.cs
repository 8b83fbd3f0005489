using System.Numerics;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Ui;

/// <summary>
/// Builds what leads the player to a found base site: the notice under the balance bar ("Base 1 found" with
/// its SHOW control) and the marker at the edge of the view that points to a found site out of sight.
/// </summary>
public static class SiteGuideBuilder
{
    private static readonly Vector2 NoticeSize = new(1000f, 130f);
    private static readonly Vector2 BelowTheBalanceBar = new(0f, -290f);
    private static readonly Vector2 MarkerSize = new(300f, 96f);

    /// <param name="sites">The sites found and not yet bought, which the guide follows.</param>
    /// <param name="canvas">The screen canvas.</param>
    /// <param name="panel">The worker panel, whose top the marker keeps above; null in a level without one.</param>
    public static BaseFoundNotice Build(FoundSites sites, RectTransform canvas, WorkerUIHandler? panel)
    {
        var holder = Fill("Site Guide", canvas);
        holder.GameObject.AddComponent(sites);
        BuildMarker(holder, panel?.ScrolView);
        return BuildNotice(holder);
    }

    private static BaseFoundNotice BuildNotice(RectTransform holder)
    {
        var pill = At("Base Found", holder, Top, Top, BelowTheBalanceBar, NoticeSize);
        Picture(pill, UiSprites.Pill, Palette.Panel, catchesPointer: true);
        Picture(Fill("Rim", pill, 4f, 4f, 4f, 4f), UiSprites.Pill, Palette.Gold.WithAlpha(0.2f));
        Icon(At("Icon", pill, Left, Left, new Vector2(30f, 0f), new Vector2(84f, 84f)), UiSprites.Badge, Palette.Gold);
        var label = Label(Fill("Text", pill, 130f, 8f, 390f, 8f), "", 50f, TextAnchor.MiddleLeft, Palette.Text, bold: true);
        var notice = holder.GameObject.AddComponent(new BaseFoundNotice { Root = pill.GameObject, Label = label });
        notice.ShowControl = WideButton(pill, "Show", Right, new Vector2(-120f, 0f), new Vector2(250f, 100f), UiSprites.ButtonGreen, "SHOW", notice.GoToSite);
        Button(At("Close", pill, Right, Right, new Vector2(-20f, 0f), new Vector2(84f, 84f)), UiSprites.Close, notice.ClosePanel).GameObject.AddComponent(new Tooltip { Text = CloseTip });
        return notice;
    }

    private static void BuildMarker(RectTransform holder, RectTransform? panel)
    {
        var marker = At("Site Marker", holder, Bottom, Centre, Vector2.Zero, MarkerSize);
        var site = new BaseSiteMarker { Root = marker, Panel = panel };
        Button(marker, UiSprites.Pill, site.GoToSite, Palette.FaceOrange);
        site.Arrow = Icon(At("Arrow", marker, Left, Left, new Vector2(24f, 0f), new Vector2(60f, 60f)), UiSprites.ChevronDown, Palette.Text);
        site.Label = Label(Fill("Text", marker, 96f, 6f, 24f, 6f), "", 46f, TextAnchor.MiddleCenter, Palette.Text, bold: true);
        holder.GameObject.AddComponent(site);
        // The floating widgets under the bar step out of the marker's way.
        marker.GameObject.AddComponent(new SignSpace { InWorld = false });
    }
}
