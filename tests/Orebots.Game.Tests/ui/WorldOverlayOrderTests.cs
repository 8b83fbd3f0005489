/*
 * Checks the order of the items in the draw list that the UI host builds, where a later item is
 * taken to lie over an earlier one. Each test activates what it needs in the scene of its own
 * level, steps twice and then builds the list. Indices turns a condition into the ascending
 * positions of the matching items, and IsWithin ties an item to an overlay through its transform's
 * parents, so the tests compare smallest and largest indices.
 */
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Core.Events;
using Orebots.Game.Tests.Monetisation;
using Orebots.Game.Ui;
using Template.Scripts.Signal;

namespace Orebots.Game.Tests.Ui;

/// <summary>
/// What the overlays are drawn over: the floating amounts go under the signs, each sign is drawn in one piece, and a
/// notice lies over the screen's floating widgets.
/// </summary>
[Collection("StaticState")]
public sealed class WorldOverlayOrderTests : IDisposable
{
    private readonly OfferLevel _level = new();

    public void Dispose() => _level.Dispose();

    [Fact]
    public void AnAmountFloatingUpThroughEverySignIsDrawnUnderItAndNoSignIsSplitByAnything()
    {
        var host = _level.Host.Host;
        var signs = new List<SignSpace>();
        host.Scenes.ActiveScene!.FindObjectsOfType(signs, includeInactive: true);
        var world = signs.Where(sign => sign.InWorld).ToList();
        Assert.NotEmpty(world);
        foreach (var sign in world)
        {
            sign.GameObject.SetActive(true);
            // One amount starts at each sign's own position. 73 comes out as the text "+$73", by
            // which the amounts are picked out of the draw list below.
            Signal<ShowText_ForAnimation>.Fire(new ShowText_ForAnimation(73f, sign.Transform.Position, WithDolorSign: true, IsPersentage: false));
        }
        _level.Step(2);

        var items = host.Ui.BuildDrawList().Items.ToArray();
        var amounts = Indices(items, item => item.Kind == UiDrawKind.Text && item.Text == "+$73");
        // An amount may spread above the others out of the window, where nothing of it is drawn.
        Assert.NotEmpty(amounts);
        // Only what lies in the window is drawn.
        var drawn = world.Where(sign => items.Any(item => IsWithin(item.Source.Transform, sign.Transform))).ToList();
        Assert.NotEmpty(drawn);
        foreach (var sign in drawn)
        {
            var own = Indices(items, item => IsWithin(item.Source.Transform, sign.Transform));
            Assert.True(amounts.Max() < own.Min(), $"a floating amount is drawn over the sign {sign.GameObject.Name}");
            // Looks at every index from the sign's first item to its last: one that belongs
            // elsewhere splits the sign. With own items at 4, 5 and 7, index 6 is reported.
            var between = Enumerable.Range(own.Min(), own.Max() - own.Min() + 1).Where(i => !IsWithin(items[i].Source.Transform, sign.Transform)).ToList();
            Assert.True(between.Count == 0, $"the sign {sign.GameObject.Name} is split by " + string.Join(", ", between.Select(i => items[i].Source.GameObject.Name)));
        }
    }

    [Fact]
    public void AnAchievementNoticeIsDrawnOverTheMapButtonTheTrophyAndEveryFloatingWidget()
    {
        var host = _level.Host.Host;
        var scene = host.Scenes.ActiveScene!;
        var notice = scene.FindObjectOfType<Orebots.Game.Achievements.AchievementNotice>()!;
        notice.Root!.SetActive(true);
        var widgets = new List<KeepClear>();
        scene.FindObjectsOfType(widgets);
        _level.Step(2);

        var items = host.Ui.BuildDrawList().Items.ToArray();
        var noticeItems = Indices(items, item => IsWithin(item.Source.Transform, notice.Root.Transform));
        Assert.NotEmpty(noticeItems);
        Assert.Contains(widgets, widget => widget.GameObject.Name == "Map Button");
        foreach (var widget in widgets)
        {
            var own = Indices(items, item => IsWithin(item.Source.Transform, widget.Transform));
            // A widget with nothing in the draw list passes. The count has to be tested first,
            // because Max throws on an empty list.
            Assert.True(own.Count == 0 || own.Max() < noticeItems.Min(), $"{widget.GameObject.Name} is drawn over the notice");
        }
    }

    private static List<int> Indices(UiDrawItem[] items, Func<UiDrawItem, bool> match) =>
        [.. Enumerable.Range(0, items.Length).Where(i => match(items[i]))];

    private static bool IsWithin(Transform transform, Transform root)
    {
        // The walk starts at the transform itself, so a root counts as lying within itself, and it
        // ends without a match once a parent is null.
        for (var t = transform; t is not null; t = t.Parent)
            if (t == root) return true;
        return false;
    }
}
