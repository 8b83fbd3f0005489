using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Ui;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Facilities.Rocket;

/// <summary>Builds the speed-up panel of a rocket site: a card over a dimmed screen with the time left and the two skips.</summary>
public static class RocketSpeedUpPanelBuilder
{
    /// <summary>Builds the hidden panel of <paramref name="panel"/> on <paramref name="canvas"/> and returns it.</summary>
    public static RocketBaseRV Build(RocketBaseRV panel, RectTransform canvas)
    {
        var holder = Fill("Rocket Speed Up", canvas);
        var root = Fill("Root", holder);
        panel.Panel = root.GameObject;
        var card = Card(root, "SPEED UP BUILDING", new Vector2(900f, 820f), panel.CloseClick, new Vector2(0f, 60f));

        Label(At("Time Caption", card, Top, Top, new Vector2(0f, -150f), new Vector2(700f, 60f)), "Ready in", 40f, TextAnchor.MiddleCenter, Palette.TextMuted);
        panel.TimeForContraction = Label(At("Time Left", card, Top, Top, new Vector2(0f, -210f), new Vector2(700f, 110f)), "", 88f, TextAnchor.MiddleCenter, Palette.Text, bold: true);

        // Minerals are not part of the game: the mineral skip is shown, drawn unavailable and bound to nothing.
        var mineral = At("Mineral Skip", card, Bottom, Bottom, new Vector2(-200f, 60f), new Vector2(360f, 300f));
        panel.ButtonMineral = Button(mineral, UiSprites.ButtonGrey, null);
        panel.ButtonMineral.Interactable = false;
        panel.UnclockAmountTimeForMineral = Label(Fill("Skip", mineral, 20f, 150f, 20f, 24f), "", 40f, TextAnchor.MiddleCenter, Palette.TextMuted, bold: true);
        panel.ExtraImageMinera = Icon(At("Crystal", mineral, Bottom, Bottom, new Vector2(-60f, 36f), new Vector2(60f, 90f)), FacilitySprites.MineralCrystal, Palette.TextMuted);
        panel.UnclockAmountMineralCost = Label(At("Cost", mineral, Bottom, Bottom, new Vector2(50f, 40f), new Vector2(160f, 90f)), "", 52f, TextAnchor.MiddleLeft, Palette.TextMuted, bold: true);

        var ads = At("Video Skip", card, Bottom, Bottom, new Vector2(200f, 60f), new Vector2(360f, 300f));
        panel.ButtonAds = Button(ads, UiSprites.ButtonOrange, panel.OnClickByAds);
        panel.ButtonAds.DisabledColor = new Color(0.55f, 0.55f, 0.55f);
        panel.UnlockByAdsText = Label(Fill("Skip", ads, 20f, 150f, 20f, 24f), "", 40f, TextAnchor.MiddleCenter, Palette.TextDark, bold: true);
        panel.ExtraImageAds = Icon(At("Video", ads, Bottom, Bottom, new Vector2(0f, 36f), new Vector2(130f, 96f)), UiSprites.VideoIcon);

        return holder.GameObject.AddComponent(panel);
    }
}
