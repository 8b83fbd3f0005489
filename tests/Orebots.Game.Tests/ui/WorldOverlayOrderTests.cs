using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Core.Events;
using Orebots.Game.Tests.Monetisation;
using Orebots.Game.Ui;
using Template.Scripts.Signal;

namespace Orebots.Game.Tests.Ui;

/// <summary>What the world's overlays are drawn over: the floating amounts go under the signs, and each sign is drawn in one piece.</summary>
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
            var between = Enumerable.Range(own.Min(), own.Max() - own.Min() + 1).Where(i => !IsWithin(items[i].Source.Transform, sign.Transform)).ToList();
            Assert.True(between.Count == 0, $"the sign {sign.GameObject.Name} is split by " + string.Join(", ", between.Select(i => items[i].Source.GameObject.Name)));
        }
    }

    private static List<int> Indices(UiDrawItem[] items, Func<UiDrawItem, bool> match) =>
        [.. Enumerable.Range(0, items.Length).Where(i => match(items[i]))];

    private static bool IsWithin(Transform transform, Transform root)
    {
        for (var t = transform; t is not null; t = t.Parent)
            if (t == root) return true;
        return false;
    }
}
