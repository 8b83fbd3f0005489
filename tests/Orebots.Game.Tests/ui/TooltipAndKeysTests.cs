/*
 * Runs the level scene with a simulated pointer and simulated keys to check when a tooltip
 * appears, changes or goes, and how the keys panel opens, closes and stacks over or under the
 * settings. The shared _level serves the plain cases, while the tests of hovering during a change
 * build their own level and advance it through DrawnFrames, which also builds the draw list.
 * Targets are taken in canvas units and turned into window pixels by CanvasToScreen before the
 * pointer is set.
 */
using Orebots.Engine.Input;
using Orebots.Engine.Ui;
using Orebots.Game.Tests.Monetisation;
using Orebots.Game.Ui;

namespace Orebots.Game.Tests.Ui;

/// <summary>The desktop's help: tooltips after a short rest of the pointer, and the keys panel.</summary>
[Collection("StaticState")]
public sealed class TooltipAndKeysTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no open panel or pointer position
    /// carries over from one test to the next.
    /// </summary>
    private readonly OfferLevel _level = new();

    public void Dispose() => _level.Dispose();

    private T Find<T>() where T : Engine.Scenes.Component => _level.Host.Host.Scenes.ActiveScene!.FindObjectOfType<T>()!;

    [Fact]
    public void RestingOnAnIconOnlyControlShowsItsTipAfterHalfASecondAndLeavingHidesIt()
    {
        var view = Find<TooltipView>();
        var gear = (RectTransform)OfferLevel.Find(Find<WorkerUIHandler>().Transform.Parent!, "Settings Gear");
        _level.Pointer.Position = _level.Host.Host.Ui.CanvasToScreen(gear.GetWorldRect().Center);
        // The two waits of 0.3 seconds lie on either side of the half second: the tip is still
        // hidden after the first and shown after 0.6 seconds in all.
        _level.Seconds(0.3f);
        Assert.False(view.Box!.GameObject.ActiveSelf);
        _level.Seconds(0.3f);
        Assert.True(view.Box.GameObject.ActiveSelf);
        Assert.Equal("Settings", view.Label!.Value);

        // This moves the pointer off the gear. A single step has to be enough, because hiding has
        // no delay.
        _level.Pointer.Position = _level.Host.Host.Ui.CanvasToScreen(new System.Numerics.Vector2(540f, 1000f));
        _level.Step();
        Assert.False(view.Box.GameObject.ActiveSelf);
    }

    [Fact]
    public void ARobotRowsTipNamesTheTypeAndItsNextSpeedAndDigAndItsDetailsNameTheTypeToo()
    {
        var row = Find<WorkerUIHandler>().Rows[0];
        var tip = row.GameObject.GetComponent<Tooltip>()!.Current;
        Assert.StartsWith(row.TypeName!.Value + ", next level: speed ", tip, StringComparison.Ordinal);
        Assert.Contains("dig ", tip, StringComparison.Ordinal);
        // With an empty name, the comparisons before and after this line could pass without
        // proving anything.
        Assert.NotEqual("", row.TypeName.Value);

        row.ShowMoreInfo();
        Assert.Equal(row.TypeName.Value, Find<MoreInfoWorkerSystem>().TypeName!.Value);
    }

    // The window draws every frame, and the pointer is judged against what it drew.
    private static void DrawnFrames(OfferLevel level, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The step comes first and the draw list after it, so the next step judges the pointer
            // against the frame just drawn. Without the draw, hover would be judged against an
            // outdated picture.
            level.Step();
            level.Host.Host.Ui.BuildDrawList();
        }
    }

    /// <summary>
    /// Rounds up to whole frames, so the wait is never shorter than asked.
    /// </summary>
    private static void DrawnSeconds(OfferLevel level, float seconds) => DrawnFrames(level, (int)MathF.Ceiling(seconds / OfferLevel.Frame));

    private static void RestOn(OfferLevel level, RectTransform control)
    {
        level.Pointer.Position = level.Host.Host.Ui.CanvasToScreen(control.GetWorldRect().Center);
        // The extra 0.2 seconds carry the wait clearly past the delay, so a tip that is going to
        // show is showing when this returns.
        DrawnSeconds(level, TooltipView.Delay + 0.2f);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void ACardOpenedOverAMergeTheTipRestsOnShowsNoTipAndNoHoverFromItsFirstFrame(int width, int height)
    {
        using var level = new OfferLevel(screen: (width, height));
        DrawnFrames(level, 2);
        var scene = level.Host.Host.Scenes.ActiveScene!;
        var row = scene.FindObjectOfType<WorkerUIHandler>()!.Rows[0];
        var view = scene.FindObjectOfType<TooltipView>()!;
        RestOn(level, (RectTransform)row.MergeBtn!.Transform);
        Assert.True(view.Box!.GameObject.ActiveSelf, "the merge's tip never showed, which tests nothing");

        // The pointer stays where it is, on the merge button, so only the shop opening over it can
        // take the tip and the hover away.
        level.Pointer.Key = Key.S;
        // Frame 1 is the one that handles the key, so a tip left over for a single frame is
        // caught, and so is one that comes back a little later.
        for (var frame = 1; frame <= 12; frame++)
        {
            DrawnFrames(level, 1);
            Assert.False(view.Box.GameObject.ActiveSelf, $"frame {frame} of the open shop shows the tip '{view.Label!.Value}' of the merge under it");
            Assert.False(row.MergeBtn.IsHovered, $"frame {frame} of the open shop shows the merge under it hovered");
        }
        Assert.True(scene.FindObjectOfType<Game.Monetisation.ShopHandler>()!.IsShown, "the shop did not open");
    }

    [Fact]
    public void ATipFollowsWhatLiesUnderThePointerWhenTheListScrollsUnderItAndWhenItsRowChanges()
    {
        using var level = new OfferLevel();
        DrawnFrames(level, 2);
        var scene = level.Host.Host.Scenes.ActiveScene!;
        var panel = scene.FindObjectOfType<WorkerUIHandler>()!;
        var view = scene.FindObjectOfType<TooltipView>()!;
        var first = panel.Rows[0];
        RestOn(level, (RectTransform)first.MergeBtn!.Transform);
        // Keeps the first row's merge text, to recognise it if it is still on show after the list
        // has moved.
        var stale = first.DescribeMerge();
        Assert.Equal(stale, view.Label!.Value);
        // The box takes the tip's width, so the words keep their size rather than shrinking into a fixed bar.
        Assert.Equal(view.Label.FontSize, view.Label.ResolvedFontSize);

        var content = panel.ScrollRect!.Content!;
        // The distance from one row to the next, measured on the rows themselves. Moving the
        // content by it puts the second row where the first one lay, under a pointer that has not
        // moved.
        var pitch = ((RectTransform)first.Transform).GetWorldRect().Y - ((RectTransform)panel.Rows[1].Transform).GetWorldRect().Y;
        content.AnchoredPosition += new System.Numerics.Vector2(0f, pitch);
        DrawnFrames(level, 1);
        Assert.True(content.AnchoredPosition.Y > pitch * 0.9f, $"the list did not scroll ({content.AnchoredPosition.Y} of {pitch}), which tests nothing");
        // The box may be hidden or may already show other words; only a visible box with the old
        // text fails.
        Assert.False(view.Box!.GameObject.ActiveSelf && view.Label.Value == stale, $"the frame the list scrolled shows '{stale}'");
        for (var frame = 1; frame <= 12; frame++)
        {
            DrawnFrames(level, 1);
            Assert.False(view.Box!.GameObject.ActiveSelf && view.Label.Value == stale, $"frame {frame} after the list scrolled still shows '{stale}'");
        }
        // Waits out the full delay once more, after which the tip of the second row has to be up.
        DrawnSeconds(level, TooltipView.Delay);
        // Asks the UI what it holds as hovered and takes the expected text from that control,
        // after making sure that it belongs to the second row.
        var under = Tooltip.Of(level.Host.Host.Ui.Hovered);
        Assert.True(under is not null && IsUnder(level.Host.Host.Ui.Hovered!.Transform, panel.Rows[1].Transform), $"{level.Host.Host.Ui.Hovered?.Name} lies under the pointer, not the second row");
        Assert.True(view.Box!.GameObject.ActiveSelf);
        Assert.Equal(under.Current, view.Label.Value);

        // Puts the list back and rests on the first row's name, whose tip comes from Describe and
        // not from DescribeMerge.
        content.AnchoredPosition -= new System.Numerics.Vector2(0f, pitch);
        RestOn(level, first.TypeName!.Transform as RectTransform ?? throw new InvalidOperationException("the row's name has no rectangle"));
        var before = view.Label.Value;
        Assert.Equal(first.Describe(), before);
        // Earns enough to pay for the speed upgrade, which changes the row's description while the
        // pointer rests on it. The open tip must show the new text after one frame.
        level.Data.Earn(1_000_000f, Game.Core.GoldSource.Reward);
        first.TryToUpSpeed();
        DrawnFrames(level, 1);
        // Proves that the upgrade did change the description; otherwise the next comparison would
        // also pass with a tip that never updates.
        Assert.NotEqual(before, first.Describe());
        Assert.Equal(first.Describe(), view.Label.Value);
    }

    [Theory]
    [InlineData(Key.F1)]
    [InlineData(Key.Question)]
    public void TheHelpKeyShowsAndHidesTheKeysPanelAndEscapeClosesIt(Key key)
    {
        var panel = Find<KeysPanel>();
        Press(key);
        Assert.True(panel.IsShown);
        Press(Key.Escape);
        Assert.False(panel.IsShown);
        // Two presses after Escape must open and then close the panel, which shows that closing by
        // Escape left the toggle in step.
        Press(key);
        Press(key);
        Assert.False(panel.IsShown);
    }

    [Fact]
    public void APanelOpenedOverAnotherIsDrawnAboveItWhicheverWasBuiltFirst()
    {
        var keys = Find<KeysPanel>();
        var settings = Find<Game.Monetisation.SettingsUI>();
        Press(Key.F1);
        settings.Show();
        _level.Step();
        // Among siblings the later one is drawn on top, so the panel opened last needs the higher
        // index.
        Assert.True(settings.Transform.SiblingIndex > keys.Transform.SiblingIndex, "the settings opened last lie under the keys panel");
        var hits = new List<UiHit>();
        _level.Host.Host.Ui.RaycastAll(_level.Host.Host.Ui.CanvasToScreen(new System.Numerics.Vector2(540f, 960f)), hits);
        // Clicks must follow the drawing order too: the first hit at this point has to belong to
        // the settings.
        Assert.True(IsUnder(hits[0].Graphic.Transform, settings.Transform), $"{hits[0].Graphic.GameObject.Name} takes the click, not the settings");
    }

    private static bool IsUnder(Engine.Scenes.Transform transform, Engine.Scenes.Transform root)
    {
        // Climbs from the transform through its parents; the root counts as lying under itself,
        // and running out of parents means no.
        for (var t = transform; t is not null; t = t.Parent)
            if (t == root) return true;
        return false;
    }

    [Fact]
    public void TheKeysPanelListsEveryKeyTheReadmeNames()
    {
        var readme = File.ReadAllText(FindReadme());
        // The key text is split at spaces and slashes and compared in whole parts, so an entry for
        // F11 does not pass as F1.
        foreach (var key in new[] { "M", "S", "B", "T", "F1", "F11", "Esc", "Home", "End" })
            Assert.Contains(KeyGuide.Lines, line => line.Keys.Split(' ', '/').Contains(key));
        Assert.Contains("`F1` or `?`", readme, StringComparison.Ordinal);
    }

    // A press, then a frame without it, so the next press is a new one.
    private void Press(Key key)
    {
        _level.Pointer.Key = key;
        _level.Step(2);
    }

    private static string FindReadme()
    {
        // Climbs from the test's output folder to the first folder that holds both README.md and
        // Orebots.sln, so a README deeper in the tree is passed over. Past the root Parent is
        // null, the loop ends and the method throws.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var readme = Path.Combine(folder.FullName, "README.md");
            if (File.Exists(readme) && File.Exists(Path.Combine(folder.FullName, "Orebots.sln"))) return readme;
        }
        throw new FileNotFoundException("the repository's README.md");
    }
}
