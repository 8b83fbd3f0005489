/*
 * Covers the floating pay-in texts from signal to pool. A test fires ShowText_ForAnimation at one
 * fixed worker position, and the AnimationSystem under the level's root answers by running a
 * GoldTextAnimation, taken from its pool or newly made. The helpers collect those components from
 * the hierarchy, with or without the inactive ones, so that texts, positions and reuse can be
 * compared. The signal is static, so each test disposes its level to keep it from answering the
 * next test's signals.
 */
using System.Numerics;
using Orebots.Engine.Ui;
using Orebots.Game.Core.Events;
using Orebots.Game.Ui.Effects;
using Template.Scripts.Signal;

namespace Orebots.Game.Tests.Ui.Effects;

[Collection("StaticState")]
public sealed class FloatingTextTests
{
    private static readonly Vector3 Worker = new(3f, -10f, 0f);

    /// <summary>
    /// The percent flag wins over the dollar flag: 25 with both set gives +%25, the same as with
    /// percent alone.
    /// </summary>
    [Theory]
    [InlineData(120f, true, false, "+$120")]
    [InlineData(120f, false, false, "+120")]
    [InlineData(1234f, true, false, "+$1,2K")]
    [InlineData(4.5e9f, false, false, "+4.5B")]
    [InlineData(25f, true, true, "+%25")]
    [InlineData(25f, false, true, "+%25")]
    [InlineData(2.5f, false, true, "+%2.5")]
    public void APayInFloatsItsAmountAsLabelsShowIt(float amount, bool dollar, bool percent, string expected)
    {
        using var level = new EffectsLevel();

        Signal<ShowText_ForAnimation>.Fire(new ShowText_ForAnimation(amount, Worker, dollar, percent));

        Assert.Equal([expected], RunningTexts(level).Select(text => text.TextMesh!.Value));
    }

    [Fact]
    public void OneAmountShownWithAndWithoutItsSignsGetsTheRightTextEachTime()
    {
        using var level = new EffectsLevel();

        // One amount with changing flags catches a stored text that is looked up by amount alone:
        // 25 must read +$25, +25 and +%25 in turn, and +$25 again at the end.
        foreach (var (dollar, percent) in new[] { (true, false), (false, false), (true, true), (false, true), (true, false) })
            Signal<ShowText_ForAnimation>.Fire(new ShowText_ForAnimation(25f, Worker, dollar, percent));

        Assert.Equal(["+$25", "+25", "+%25", "+%25", "+$25"], AllTexts(level).Select(text => text.TextMesh!.Value));
    }

    [Fact]
    public void TextsStayRightWhenFarMoreAmountsAreShownThanTheSystemKeepsTextsFor()
    {
        using var level = new EffectsLevel();
        // After 150 different amounts come an early, a middle and the latest one again, 153 texts
        // in all, so a stored text that was dropped or replaced would show up as a wrong label.
        var amounts = Enumerable.Range(1, 150).Select(i => (float)i).Concat([1f, 75f, 150f]).ToArray();

        foreach (var amount in amounts) Fire(amount);

        Assert.Equal(amounts.Select(amount => "+$" + amount), AllTexts(level).Select(text => text.TextMesh!.Value));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    public void NothingEarnedShowsNothingAndMakesNoText(float amount)
    {
        // NaN is in the list because a plain test for amount <= 0 is false for it and would let it
        // through.
        using var level = new EffectsLevel();

        Signal<ShowText_ForAnimation>.Fire(new ShowText_ForAnimation(amount, Worker, true, false));
        level.Host.Step();

        Assert.Empty(AllTexts(level));
    }

    [Fact]
    public void TextsReturnToThePoolAfterThreeSecondsAndAreReusedOldestFirst()
    {
        using var level = new EffectsLevel();
        Fire(10f);
        Fire(20f);
        var (first, second) = (AllTexts(level)[0], AllTexts(level)[1]);
        Assert.Empty(level.Texts.Pool);

        // 182 frames are slightly over three seconds at 60 frames a second, which leaves two
        // frames of slack.
        level.Host.Run(182);

        Assert.Equal([first, second], level.Texts.Pool);
        Assert.All(AllTexts(level), text => Assert.False(text.GameObject.ActiveSelf));

        Fire(30f);
        // Still two texts in all: the third pay-in took the first one from the front of the pool
        // instead of making another.
        Assert.Equal(2, AllTexts(level).Count);
        Assert.True(first.GameObject.ActiveSelf);
        Assert.Equal("+$30", first.TextMesh!.Value);
        Assert.Equal([second], level.Texts.Pool);
    }

    [Fact]
    public void ATextStartsAboveTheWorkerRisesAndIsClearAfterTwoSeconds()
    {
        using var level = new EffectsLevel();
        Fire(10f);
        var text = AllTexts(level)[0];
        var start = text.Transform.Position;
        // The start is scattered around a point above the worker at (3, -10): X from 1 to 5, Y
        // from -8.2 to -6.2.
        Assert.InRange(start.X, Worker.X - 2f, Worker.X + 2f);
        Assert.InRange(start.Y, Worker.Y + 1.8f, Worker.Y + 3.8f);

        level.Host.Run(60);
        var holder = text.Parent!;
        Assert.True(holder.GameObject.ActiveInHierarchy);
        // It is the holder, the text's parent, that shows the rise: 4 units after one second, with
        // the text half faded.
        Assert.Equal(4f, holder.Position.Y - start.Y, 0.1f);
        Assert.Equal(0.5f, text.TextMesh!.Color.A, 0.02f);

        level.Host.Run(62);
        Assert.Equal(0f, text.TextMesh.Color.A);
        // At 122 frames the text is fully clear but not yet pooled, since that happens after three
        // seconds.
        Assert.True(text.GameObject.ActiveSelf);
        Assert.Equal(text.Transform.Position, start);
    }

    [Fact]
    public void TextsOfRobotsPayingInTogetherAreSpreadSoEachReads()
    {
        using var level = new EffectsLevel();
        for (var i = 0; i < 4; i++) Fire(10f + i);
        level.Host.Step();

        var texts = new List<GoldTextAnimation>();
        level.Root.GetComponentsInChildren(texts);
        var running = texts.Where(text => text.IsAnimating).ToArray();
        Assert.Equal(4, running.Length);
        foreach (var a in running)
            foreach (var b in running)
            {
                if (a == b) continue;
                var offset = Vector3.Abs(a.VisiblePosition - b.VisiblePosition);
                // Being apart on one axis is enough for both texts to be read. The small allowance
                // on Y absorbs float rounding when texts are stacked at exactly the minimum
                // distance.
                Assert.True(offset.X >= AnimationSystem.TextRoom.X || offset.Y >= AnimationSystem.TextRoom.Y - 1e-3f, $"two texts {offset} apart cover each other");
            }
    }

    private static void Fire(float amount) => Signal<ShowText_ForAnimation>.Fire(new ShowText_ForAnimation(amount, Worker, true, false));

    private static List<GoldTextAnimation> AllTexts(EffectsLevel level)
    {
        var texts = new List<GoldTextAnimation>();
        // Pooled texts are inactive, so without this flag they would be missing from the counts.
        level.Root.GetComponentsInChildren(texts, includeInactive: true);
        return texts;
    }

    /// <summary>
    /// A text counts as running when both it and its holder are active in the hierarchy.
    /// </summary>
    private static IEnumerable<GoldTextAnimation> RunningTexts(EffectsLevel level) =>
        AllTexts(level).Where(text => text.GameObject.ActiveInHierarchy && text.Parent!.GameObject.ActiveInHierarchy);
}
