using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Levels.Config;
using Orebots.Game.Rewards;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Ui;

/// <summary>
/// Builds the level's interface on the screen canvas: the balance bar at the top (with the time-skip button), the worker list at the
/// bottom with its tab (expand and collapse, camera up and down), the camera-to-top button, the detail
/// panel, and the stack that lets Esc close the topmost panel.
/// </summary>
public static class WorkerPanelBuilder
{
    /// <summary>Height of the area the list's window is laid out in, measured up from the bottom of the screen.</summary>
    /// <remarks>Collapsed, the window's top lies 540 below this area's top, leaving one row in view; expanded, 146.6 below.</remarks>
    public const float PanelAreaHeight = 730f;

    private const float TopBarHeight = 160f;
    private const float ListTopInset = 14f;
    // Expanded, the window reaches 146.6 below the screen; the list's end must still scroll into view.
    private const float ListBottomPadding = 160f;

    public static WorkerUIHandler Build(Scene scene, RectTransform canvas, LevelConfigContainer config)
    {
        ArgumentNullException.ThrowIfNull(scene);
        canvas.GameObject.AddComponent(new PanelStack());
        var handler = new WorkerUIHandler { Prefab = BuyWorkerTemplate.Create(config.BuyWorkerImageConfig) };

        BuildTopBar(canvas, handler);
        var toTop = At("Camera To Top", canvas, Bottom, Centre, new Vector2(0f, 520f), new Vector2(110f, 110f));
        var moveToTop = toTop.GameObject.AddComponent(new CameraMoveToTop());
        Button(toTop, UiSprites.ButtonBlue, moveToTop.OnClick);
        Icon(Fill("Icon", toTop, 24f, 28f, 24f, 20f), UiSprites.ToTop);
        handler.CameraMoveToTop = toTop.GameObject;
        toTop.GameObject.SetActive(false);

        var area = At("Worker Panel", canvas, Bottom, Bottom, Vector2.Zero, new Vector2(canvas.SizeDelta.X, PanelAreaHeight));
        area.SetAnchors(Vector2.Zero, new Vector2(1f, 0f), Bottom);
        area.SizeDelta = new Vector2(0f, PanelAreaHeight);
        BuildList(canvas, area, handler);

        MoreInfoPanelBuilder.Build(canvas, config.BuyWorkerImageConfig);
        return area.GameObject.AddComponent(handler);
    }

    private static void BuildTopBar(RectTransform canvas, WorkerUIHandler handler)
    {
        var bar = At("Balance Bar", canvas, TopLeft, TopLeft, Vector2.Zero, new Vector2(0f, TopBarHeight));
        bar.SetAnchors(TopLeft, TopRight, Top);
        bar.SizeDelta = new Vector2(0f, TopBarHeight);
        Picture(bar, null, Palette.TopBar.WithAlpha(1f), catchesPointer: true);
        Picture(At("Shadow", bar, Bottom, Top, Vector2.Zero, new Vector2(0f, 8f)), null, Palette.ShaftBack).RectTransform.SetAnchors(BottomLeft, BottomRight, Top);

        var gold = Pill(bar, "Gold", TopLeft, TopLeft, new Vector2(24f, -28f), new Vector2(440f, 104f), Palette.Gold);
        Icon(At("Coin", gold, Left, Centre, new Vector2(46f, 0f), new Vector2(92f, 92f)), GameSprites.Coin);
        handler.Gold = Label(Fill("Amount", gold, 104f, 8f, 24f, 8f), "", 60f, TextAnchor.MiddleLeft, Palette.Gold, bold: true);

        var stars = Pill(bar, "Stars", TopRight, TopRight, new Vector2(-24f, -28f), new Vector2(330f, 104f), Palette.Star);
        Icon(At("Star", stars, Left, Centre, new Vector2(46f, 0f), new Vector2(88f, 88f)), GameSprites.Star);
        handler.Stars = Label(Fill("Amount", stars, 100f, 8f, 96f, 8f), "", 56f, TextAnchor.MiddleLeft, Palette.Star, bold: true);
        var shop = At("Shop", stars, Right, Centre, new Vector2(-48f, 0f), new Vector2(84f, 84f));
        Button(shop, UiSprites.Plus, handler.ShowShop);

        // Left of the settings gear, in the gap between the gold and the stars.
        var skip = At("Time Skip", bar, TopLeft, Centre, new Vector2(535f, -80f), new Vector2(100f, 100f));
        Button(skip, UiSprites.ButtonBlue, skip.GameObject.AddComponent(new SkipTimeButton()).OnClick);
        Icon(Fill("Icon", skip, 14f, 18f, 14f, 12f), UiSprites.Hourglass);

        // Minerals and fuel have balances of their own that this game does not show; their pulses still run.
        var hidden = Fill("Other Balances", bar);
        handler.Mineral = Label(At("Mineral", hidden, Bottom, Bottom, new Vector2(-200f, 0f), new Vector2(300f, 60f)), "", 40f, TextAnchor.MiddleLeft, Palette.Affordable, bold: true);
        handler.Fuel = Label(At("Fuel", hidden, Bottom, Bottom, new Vector2(200f, 0f), new Vector2(300f, 60f)), "", 40f, TextAnchor.MiddleLeft, Palette.Accent, bold: true);
        hidden.GameObject.SetActive(false);
    }

    private static RectTransform Pill(RectTransform bar, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, Color accent)
    {
        var pill = At(name, bar, anchor, pivot, position, size);
        Picture(pill, UiSprites.Pill, Palette.ShaftBack);
        Picture(Fill("Rim", pill, 3f, 3f, 3f, 3f), UiSprites.Pill, accent.WithAlpha(0.18f));
        Picture(Fill("Inner", pill, 6f, 6f, 6f, 6f), UiSprites.Pill, Palette.PanelLight);
        return pill;
    }

    private static void BuildList(RectTransform canvas, RectTransform area, WorkerUIHandler handler)
    {
        var view = Fill("Scroll View", area);
        view.Pivot = Top;
        Picture(view, UiSprites.Tab, Palette.ListBack, catchesPointer: true);
        handler.ScrolView = view;

        BuildTab(view, handler);

        var viewport = Fill("Viewport", view, 0f, 0f, 0f, ListTopInset);
        Picture(viewport, null, Color.Clear, catchesPointer: true);
        var scroll = viewport.GameObject.AddComponent(new ScrollRect { Horizontal = false, ScrollSensitivity = 170f });
        var content = RectTransform.Create("Content", viewport);
        content.SetAnchors(TopLeft, TopRight, Top);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        content.GameObject.AddComponent(new GridLayoutGroup
        {
            CellSize = new Vector2(canvas.SizeDelta.X, handler.PartCost),
            Constraint = GridConstraint.FixedColumnCount,
            ConstraintCount = 1,
            FitHeightToContent = true,
            Padding = new UiPadding { Bottom = ListBottomPadding },
        });
        content.GameObject.AddComponent(new ScrollAddapter { Canvas = canvas, Y_Size = handler.PartCost });
        scroll.Content = content;
        scroll.Viewport = viewport;
        handler.ScrollRect = scroll;
        handler.Parent = content;
    }

    // The tab rides on top of the list: the toggle in the middle, the camera's up and down on the right.
    private static void BuildTab(RectTransform view, WorkerUIHandler handler)
    {
        var tab = At("Tab", view, Top, Bottom, new Vector2(0f, -2f), new Vector2(300f, 92f));
        Button(tab, UiSprites.Tab, handler.InvertOpenScroll, Palette.ListBack);
        handler.ToggleIcon = Icon(Centred("Arrow", tab, new Vector2(0f, -4f), new Vector2(64f, 64f)), UiSprites.ChevronUp, Palette.Text);
        var plus = At("New Unlock", tab, TopRight, Centre, new Vector2(-26f, -14f), new Vector2(56f, 56f));
        Icon(plus, UiSprites.Badge);
        handler.Plus = plus.GameObject;
        plus.GameObject.SetActive(false);

        BuildBulkSwitch(view);
        HoldButton(view, "Camera Up", new Vector2(-150f, 50f), UiSprites.ChevronUp, handler.MoveUp);
        HoldButton(view, "Camera Down", new Vector2(-50f, 50f), UiSprites.ChevronDown, handler.MoveDown);
    }

    // Left of the toggle, opposite the camera's buttons: ×1, ×10 or MAX per press of a row's action.
    private static void BuildBulkSwitch(RectTransform view)
    {
        var rect = At("Buy Amount", view, TopLeft, Centre, new Vector2(100f, 50f), new Vector2(150f, 84f));
        var bulk = rect.GameObject.AddComponent(new BulkBuy());
        Button(rect, UiSprites.ButtonGrey, bulk.Cycle);
        bulk.Label = Label(Fill("Caption", rect, 10f, 10f, 10f, 8f), BulkBuy.Caption(BulkBuyMode.One), 40f, TextAnchor.MiddleCenter, Palette.Text, bold: true);
    }

    private static void HoldButton(RectTransform view, string name, Vector2 position, Sprite icon, Action whileHeld)
    {
        var rect = At(name, view, TopRight, Centre, position, new Vector2(84f, 84f));
        Picture(rect, UiSprites.ButtonGrey, Color.White, catchesPointer: true);
        Icon(Fill("Icon", rect, 18f, 22f, 18f, 16f), icon, Palette.Text);
        rect.GameObject.AddComponent(new ButtonIsPressClick()).OnClicking.AddListener(whileHeld);
    }
}
