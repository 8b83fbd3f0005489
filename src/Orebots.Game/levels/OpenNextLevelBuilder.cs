using System.Numerics;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Core;
using Orebots.Game.Facilities;
using Orebots.Game.Levels.Config;
using Orebots.Game.Ui;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Levels;

/// <summary>
/// Builds the purchase that finishes the level: a sign on its own world canvas over its base site (the deepest unless the level names one), which
/// comes up once that site is bought (at the home base on a level without sites), and the plaque that replaces it
/// once the next level is open.
/// </summary>
public static class OpenNextLevelBuilder
{
    private static readonly Vector2 SignSize = new(760f, 300f);
    private static readonly Vector3 SignOffset = new(0f, 3.2f, 0f);

    /// <summary>Builds the finish sign of <paramref name="level"/> over its revealing site among <paramref name="bases"/>, and, unless <paramref name="isLastLevel"/>, the plaque that shows once the next level is open; <paramref name="scene"/> holds them and <paramref name="context"/> keys the finished mark.</summary>
    public static OpenNextLevel Build(Scene scene, LevelData level, LevelContext context, BaseContainer bases, bool isLastLevel = false)
    {
        var deepest = Revealing(bases, level.OpenNextLevel.RevealedByBase);
        var anchor = scene.CreateObject("Open Next Level");
        var site = deepest.Transform.Position;
        var across = BaseBuyPanelBuilder.CentreInsideMine(site.X, SignSize.X * BaseBuyPanelBuilder.SignScale, level.Mine);
        anchor.Transform.Position = new Vector3(across, site.Y, site.Z) + SignOffset;
        var sign = WorldCanvas(anchor.Transform, "Sign");
        var control = new OpenNextLevel
        {
            PriceGoldToOpen = level.OpenNextLevel.PriceGoldToOpen,
            PriceMineralToOpen = level.OpenNextLevel.PriceMineralToOpen,
            LevelContext = context,
            Holder = sign.GameObject,
            RevealedBy = deepest.BaseId == 0 ? null : deepest,
            IsLastLevel = isLastLevel,
        };
        BuildSign(sign, level, control);
        if (!isLastLevel)
        {
            var plaque = BuildPlaque(anchor.Transform);
            control.OnPurchased.AddListener(() => plaque.SetActive(true));
        }
        return anchor.AddComponent(control);
    }

    // The chosen site, or the deepest one.
    private static BaseHandler Revealing(BaseContainer bases, int? baseId)
    {
        // The list must hold at least one site. This first one also stays chosen when no site has
        // the wanted id.
        var chosen = bases.List[0];
        foreach (var site in bases.List)
        {
            // With bases 0, 1, 2 and 3, no wanted id climbs to 3, and a wanted 2 gives 2 whatever
            // the list order.
            if (baseId is { } wanted ? site.BaseId == wanted : site.BaseId > chosen.BaseId) chosen = site;
        }

        return chosen;
    }

    private static RectTransform WorldCanvas(Transform parent, string name)
    {
        var root = RectTransform.Create(name, parent);
        root.LocalScale = new Vector3(BaseBuyPanelBuilder.SignScale);
        root.SizeDelta = SignSize;
        root.GameObject.AddComponent(new Canvas { RenderMode = CanvasRenderMode.WorldSpace });
        root.GameObject.AddComponent(new SignSpace());
        return root;
    }

    private static void BuildSign(RectTransform sign, LevelData level, OpenNextLevel control)
    {
        var face = Fill("Face", sign);
        Button(face, GameSprites.Panel, control.OnClick, Palette.Panel);
        Picture(Fill("Rim", face, 8f, 8f, 8f, 8f), UiSprites.PanelOrange, Palette.Accent.WithAlpha(0.25f));
        Label(At("Title", face, Top, Top, new Vector2(0f, -24f), new Vector2(680f, 70f)), "FINISH THIS MINE", 56f, TextAnchor.MiddleCenter, Palette.Gold, bold: true);
        Icon(At("Coin", face, Left, Left, new Vector2(40f, -40f), new Vector2(90f, 90f)), GameSprites.Coin);
        control.PriceText = Label(At("Price", face, Left, Left, new Vector2(140f, -40f), new Vector2(300f, 100f)), StringUtils.ToKMB(level.OpenNextLevel.PriceGoldToOpen), 80f, TextAnchor.MiddleLeft, Palette.Text, bold: true);
        var open = At("Open", face, Right, Right, new Vector2(-30f, -40f), new Vector2(250f, 140f));
        Picture(open, UiSprites.ButtonGreen, Engine.Rendering.Color.White);
        control.CaptionText = Label(Fill("Caption", open, 10f, 14f, 10f, 6f), "NEXT\nMINE", 44f, TextAnchor.MiddleCenter, Palette.Text, bold: true);
    }

    private static GameObject BuildPlaque(Transform parent)
    {
        var plaque = WorldCanvas(parent, "Next Mine Open");
        plaque.SizeDelta = new Vector2(SignSize.X, 150f);
        // Above the sign, never on it: both may show at once.
        plaque.LocalPosition = new Vector3(0f, (SignSize.Y + plaque.SizeDelta.Y) * 0.5f + 24f, 0f) * BaseBuyPanelBuilder.SignScale;
        Picture(Fill("Face", plaque), GameSprites.Panel, Palette.Panel);
        Label(Fill("Caption", plaque, 30f, 10f, 30f, 10f), "NEXT MINE OPEN  -  press M for the map", 44f, TextAnchor.MiddleCenter, Palette.Affordable, bold: true);
        plaque.GameObject.SetActive(false);
        return plaque.GameObject;
    }
}
