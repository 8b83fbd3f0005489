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
/// Builds the level's worker list on the screen canvas: the list at the bottom with its tab (expand and
/// collapse, buy amount, camera up and down) and the camera-to-top button.
/// </summary>
public static class WorkerPanelBuilder
{
    /// <summary>Height of the area the list's window is laid out in, measured up from the bottom of the screen.</summary>
    /// <remarks>Collapsed, the window's top lies 540 below this area's top, leaving one row in view; expanded, 146.6 below.</remarks>
    public const float PanelAreaHeight = 730f;

    private const float ListTopInset = 14f;
    // Expanded, the window reaches 146.6 below the screen; the list's end must still scroll into view.
    private const float ListBottomPadding = 160f;

    /// <summary>Builds the worker panel on <paramref name="canvas"/> (the list, its tab, the ×1/×10/MAX switch of <paramref name="bulk"/>, the camera controls and the camera-to-top button) with rows from the level's configuration, and returns its handler.</summary>
    public static WorkerUIHandler Build(Scene scene, RectTransform canvas, LevelConfigContainer config, BulkBuy bulk)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var handler = new WorkerUIHandler { Prefab = BuyWorkerTemplate.Create(config.BuyWorkerImageConfig) };

        var toTop = At("Camera To Top", canvas, Bottom, Centre, new Vector2(0f, 520f), new Vector2(110f, 110f));
        var moveToTop = toTop.GameObject.AddComponent(new CameraMoveToTop());
        Button(toTop, UiSprites.ButtonBlue, moveToTop.OnClick);
        Icon(Fill("Icon", toTop, 24f, 28f, 24f, 20f), UiSprites.ToTop);
        toTop.GameObject.AddComponent(new Tooltip { Text = "View the top of the mine (Home)" });
        handler.CameraMoveToTop = toTop.GameObject;
        toTop.GameObject.SetActive(false);

        var area = At("Worker Panel", canvas, Bottom, Bottom, Vector2.Zero, new Vector2(canvas.SizeDelta.X, PanelAreaHeight));
        area.SetAnchors(Vector2.Zero, new Vector2(1f, 0f), Bottom);
        area.SizeDelta = new Vector2(0f, PanelAreaHeight);
        BuildList(canvas, area, handler, bulk);
        return area.GameObject.AddComponent(handler);
    }

    private static void BuildList(RectTransform canvas, RectTransform area, WorkerUIHandler handler, BulkBuy bulk)
    {
        var view = Fill("Scroll View", area);
        view.Pivot = Top;
        Picture(view, UiSprites.Tab, Palette.ListBack, catchesPointer: true);
        handler.ScrolView = view;

        BuildTab(view, handler, bulk);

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
        content.GameObject.AddComponent(new ScrollAddapter { Y_Size = handler.PartCost });
        scroll.Content = content;
        scroll.Viewport = viewport;
        handler.ScrollRect = scroll;
        handler.Parent = content;
    }

    // The tab rides on top of the list: the toggle in the middle, the camera's up and down on the right.
    private static void BuildTab(RectTransform view, WorkerUIHandler handler, BulkBuy bulk)
    {
        var tab = At("Tab", view, Top, Bottom, new Vector2(0f, -2f), new Vector2(300f, 92f));
        handler.Tab = tab.GameObject;
        Button(tab, UiSprites.Tab, handler.InvertOpenScroll, Palette.ListBack);
        tab.GameObject.AddComponent(new Tooltip { Text = "Show or hide the robots" });
        handler.ToggleIcon = Icon(Centred("Arrow", tab, new Vector2(0f, -4f), new Vector2(64f, 64f)), UiSprites.ChevronUp, Palette.Text);
        var plus = At("New Unlock", tab, TopRight, Centre, new Vector2(-26f, -14f), new Vector2(56f, 56f));
        Icon(plus, UiSprites.Badge);
        handler.Plus = plus.GameObject;
        plus.GameObject.SetActive(false);

        handler.StripControls = [
            BuildBulkSwitch(view, bulk),
            HoldButton(view, "Camera Up", new Vector2(-150f, 50f), UiSprites.ChevronUp, handler.MoveUp, "Move the view up (Up)"),
            HoldButton(view, "Camera Down", new Vector2(-50f, 50f), UiSprites.ChevronDown, handler.MoveDown, "Move the view down (Down)"),
        ];
    }

    // Left of the toggle, opposite the camera's buttons: ×1, ×10 or MAX per press of a row's action.
    private static RectTransform BuildBulkSwitch(RectTransform view, BulkBuy bulk)
    {
        var rect = At("Buy Amount", view, TopLeft, Centre, new Vector2(100f, 50f), new Vector2(150f, 84f));
        rect.GameObject.AddComponent(bulk);
        Button(rect, UiSprites.ButtonGrey, bulk.Cycle);
        bulk.Label = Label(Fill("Caption", rect, 10f, 10f, 10f, 8f), BulkBuy.Caption(BulkBuyMode.One), 40f, TextAnchor.MiddleCenter, Palette.Text, bold: true);
        return rect;
    }

    private static RectTransform HoldButton(RectTransform view, string name, Vector2 position, Sprite icon, Action whileHeld, string tip)
    {
        var rect = At(name, view, TopRight, Centre, position, new Vector2(84f, 84f));
        rect.GameObject.AddComponent(new Tooltip { Text = tip });
        Picture(rect, UiSprites.ButtonGrey, Color.White, catchesPointer: true);
        Icon(Fill("Icon", rect, 18f, 22f, 18f, 16f), icon, Palette.Text);
        rect.GameObject.AddComponent(new ButtonIsPressClick()).OnClicking.AddListener(whileHeld);
        return rect;
    }
}
