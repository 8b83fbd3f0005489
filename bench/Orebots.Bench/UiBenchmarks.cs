/*
 * Measures three parts of the UI's work on a panel that stays unchanged: building the draw list,
 * updating, and finding what lies under a point. Setup builds the canvas through a scene callback,
 * steps one frame, and checks that the panel draws and can be hit, so a broken layout fails
 * instead of giving fast, meaningless figures. Row, Box and Label assemble the tree from the
 * canvas down, each parent existing before its children.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orebots.Engine.Hosting;
using Orebots.Engine.Logging;
using Orebots.Engine.Scenes;
using Orebots.Engine.Storage;
using Orebots.Engine.Ui;

namespace Orebots.Bench;

/// <summary>
/// The worker panel at full size: a screen canvas with a balance bar and a scrolling list of 12 worker rows,
/// each row a frame with an avatar, five labels and four buttons with price texts (about 230 elements).
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private const int Rows = 12;

    private readonly List<UiHit> _hits = [];
    private HeadlessHost _host = null!;
    private UiSystem _ui = null!;
    private Vector2 _overARow;

    [GlobalSetup]
    public void BuildPanel()
    {
        _host = new HeadlessHost(new GameHostOptions { Prefs = new MemoryPrefsStore(), Log = new Log(), RandomSeed = 1, PausesCollectionsWhileBuilding = true });
        _host.Host.Scenes.Register(0, "panel", BuildScene);
        _host.Host.Boot(0);
        _host.Step();
        _ui = _host.Host.Ui;
        // The viewport spans y = 100 to 1100 above the canvas bottom, so y = 1000 falls within the
        // first 170-unit row. The raycast takes screen coordinates, hence the conversion.
        _overARow = _ui.CanvasToScreen(new Vector2(200, 1000));
        _ui.BuildDrawList();
        // A loose lower bound: it catches a panel that failed to build without tying the benchmark
        // to an exact item count.
        Check(_ui.DrawList.Count > 100, "the panel should draw well over a hundred items");
        _ui.RaycastAll(_overARow, _hits);
        // Two hits are the least that shows both layers were found, since the row lies inside the
        // viewport and both carry an Image.
        Check(_hits.Count >= 2, "a point on a row should hit the row and the viewport");
    }

    [GlobalCleanup]
    public void Dispose() => _host.Dispose();

    [Benchmark]
    public int BuildDrawList() => _ui.BuildDrawList().Count;

    [Benchmark]
    public void UpdateWithAnIdlePointer() => _ui.Update();

    [Benchmark]
    public int RaycastAllOverARow()
    {
        _ui.RaycastAll(_overARow, _hits);
        return _hits.Count;
    }

    private static void BuildScene(Scene scene)
    {
        var root = RectTransform.Create("Canvas");
        root.GameObject.AddComponent<Canvas>();
        scene.Add(root.GameObject);

        // Anchored across the full top edge, so the width delta of 0 means the canvas width. A
        // centre 100 below the edge and a height of 200 put the bar flush with the top.
        var bar = Box("balances", root, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -100), new Vector2(0, 200));
        for (var i = 0; i < 4; i++) Label($"balance {i}", bar, new Vector2(-400 + i * 270, 0), "$1,2K");

        var view = Box("viewport", root, Vector2.Zero, new Vector2(1, 0), new Vector2(0, 600), new Vector2(0, 1000));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = RectTransform.Create("content", view);
        // Anchors and pivot sit on the viewport's top edge, so the content grows downwards as rows
        // are added.
        content.SetAnchors(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1));
        content.SizeDelta = Vector2.Zero;
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(1080, 170);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        // Twelve rows of 170 need at least 2040 units, about twice the viewport's 1000, so the
        // list really has something to scroll.
        grid.FitHeightToContent = true;
        for (var i = 0; i < Rows; i++) Row(i, content);
        scroll.Content = content;
        scroll.Viewport = view;
        scroll.Horizontal = false;
    }

    /// <summary>
    /// Adds 19 drawable elements: the row's own image, the avatar, five labels, and four buttons of
    /// one image and two texts each. Twelve rows make 228, nearly the whole panel.
    /// </summary>
    private static void Row(int index, RectTransform content)
    {
        var row = RectTransform.Create($"row {index}", content);
        row.GameObject.AddComponent<Image>();
        Box("avatar", row, new Vector2(0, .5f), new Vector2(0, .5f), new Vector2(90, 0), new Vector2(140, 140));
        for (var i = 0; i < 5; i++) Label($"info {i}", row, new Vector2(-300 + i * 60, 40), "37.0");
        for (var i = 0; i < 4; i++)
        {
            // Buttons are 150 wide and 160 apart, which leaves a gap of 10, so they do not
            // overlap.
            var button = Box($"action {i}", row, new Vector2(.5f, .5f), new Vector2(.5f, .5f), new Vector2(-100 + i * 160, -30), new Vector2(150, 80));
            button.GameObject.AddComponent<Button>();
            // Only the price shrinks to fit; the other labels keep the default overflow, so both
            // kinds of text layout are measured.
            Label("price", button, Vector2.Zero, "$12,5M").Overflow = TextOverflow.ShrinkToFit;
            Label("caption", button, new Vector2(0, -25), "UPGRADE");
        }
    }

    /// <summary>
    /// sizeDelta is added to the span between the anchors: with equal anchors it is the size
    /// itself, and with anchors 0 and 1 it is the difference from the parent's size. The pivot is
    /// the centre, so position places the middle of the box. Each box gets an Image and so counts
    /// as a drawn element.
    /// </summary>
    private static RectTransform Box(string name, RectTransform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 sizeDelta)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SetAnchors(anchorMin, anchorMax, new Vector2(0.5f, 0.5f));
        rect.SizeDelta = sizeDelta;
        rect.AnchoredPosition = position;
        rect.GameObject.AddComponent<Image>();
        return rect;
    }

    /// <summary>
    /// Returns the Text rather than its transform so that a caller can adjust it further, as the
    /// price label does.
    /// </summary>
    private static Text Label(string name, RectTransform parent, Vector2 position, string value)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = new Vector2(140, 40);
        rect.AnchoredPosition = position;
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = 30;
        return text;
    }

    private static void Check(bool condition, string message)
    {
        if (!condition) throw new InvalidOperationException(message);
    }
}
