using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Ui;

namespace Orebots.Game.Facilities.Rocket;

/// <summary>
/// Builds a rocket site's price tag: a small sign on its own world canvas with its caption and its gold and mineral
/// prices. A tag whose control does nothing shows no price: it reads "not yet in use".
/// </summary>
public static class RocketTagBuilder
{
    // World units per canvas unit: large enough that the sign reads at the mine's size on screen.
    private const float CanvasScale = 0.018f;
    private static readonly Vector2 TagSize = new(300f, 150f);

    /// <summary>A tag's width in world units.</summary>
    public static float WorldWidth => TagSize.X * CanvasScale;

    // The not-in-use words on two lines read larger in a tag's narrow face.
    private static readonly string NotInUseOnTwoLines = NotYetInUse.Caption.Replace("YET ", "YET\n", StringComparison.Ordinal);

    /// <summary>A tag with prices.</summary>
    public static RocketPurchaseView Build(Transform parent, string caption, Vector3 localPosition, Action onClick) =>
        BuildTag(parent, caption, localPosition, onClick, withPrices: true);

    /// <summary>A tag for a purchase the game does not sell yet: no price, the not-in-use look, no control.</summary>
    public static RocketPurchaseView BuildNotInUse(Transform parent, string caption, Vector3 localPosition) =>
        BuildTag(parent, caption, localPosition, onClick: null, withPrices: false);

    /// <summary>A tag that offers a rewarded video instead of a price.</summary>
    public static RocketPurchaseView BuildVideo(Transform parent, string caption, Vector3 localPosition, Action onClick) =>
        BuildTag(parent, caption, localPosition, onClick, withPrices: false);

    private static RocketPurchaseView BuildTag(Transform parent, string caption, Vector3 localPosition, Action? onClick, bool withPrices)
    {
        var root = RectTransform.Create(caption + " Tag", parent);
        root.LocalPosition = localPosition;
        root.LocalScale = new Vector3(CanvasScale);
        root.SizeDelta = TagSize;
        root.GameObject.AddComponent(new Canvas { RenderMode = CanvasRenderMode.WorldSpace });
        root.GameObject.AddComponent(new SignSpace());

        var inUse = onClick is not null;
        var face = UiBuild.Picture(UiBuild.Fill("Face", root), UiSprites.ButtonGrey, Color.White, catchesPointer: true);
        var button = face.GameObject.AddComponent(new Button { TargetGraphic = face, DisabledColor = Color.White });
        if (onClick is not null) button.OnClick.AddListener(onClick);
        var view = new RocketPurchaseView
        {
            OpenFace = withPrices ? UiSprites.ButtonGreen : UiSprites.ButtonBlue,
            CloseFace = inUse ? UiSprites.ButtonGrey : NotYetInUse.Face,
            AbleColor = Palette.Text,
            InUse = inUse,
            Renderer = face,
            Button = button,
        };
        var title = UiBuild.At("Caption", root, UiBuild.Top, UiBuild.Top, new Vector2(0f, -14f), new Vector2(280f, 56f));
        view.DecoreText.Add(UiBuild.Label(title, caption, 40f, TextAnchor.MiddleCenter, Palette.Text, bold: true));
        if (withPrices) BuildPrices(root, view);
        else if (!inUse) UiBuild.Label(UiBuild.At("Not In Use", root, UiBuild.Bottom, UiBuild.Bottom, new Vector2(0f, 6f), new Vector2(280f, 80f)), NotInUseOnTwoLines, 32f, TextAnchor.MiddleCenter, NotYetInUse.TextColor, bold: true);
        else UiBuild.Icon(UiBuild.At("Video", root, UiBuild.Bottom, UiBuild.Bottom, new Vector2(0f, 14f), new Vector2(90f, 64f)), UiSprites.VideoIcon);
        root.GameObject.AddComponent(view);
        view.SetNotAbleToBuyView();
        return view;
    }

    private static void BuildPrices(RectTransform root, RocketPurchaseView view)
    {
        var gold = UiBuild.At("Gold", root, UiBuild.BottomLeft, UiBuild.BottomLeft, new Vector2(16f, 14f), new Vector2(140f, 60f));
        view.Gold = UiBuild.Label(gold, "", 40f, TextAnchor.MiddleCenter, Palette.Text, bold: true);
        // The inset of 106 is the mineral label's 16 plus its width of 90, which puts the crystal
        // directly left of the number; change them together.
        var crystal = UiBuild.At("Crystal", root, UiBuild.BottomRight, UiBuild.BottomRight, new Vector2(-106f, 18f), new Vector2(34f, 52f));
        view.MineralImg = UiBuild.Icon(crystal, FacilitySprites.MineralCrystal);
        var minerals = UiBuild.At("Minerals", root, UiBuild.BottomRight, UiBuild.BottomRight, new Vector2(-16f, 14f), new Vector2(90f, 60f));
        view.Mineral = UiBuild.Label(minerals, "", 40f, TextAnchor.MiddleLeft, Palette.Text, bold: true);
    }
}
