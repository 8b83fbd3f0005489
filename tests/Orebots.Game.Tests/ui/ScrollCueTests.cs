/*
 * Opens the settings card in two window shapes and checks the scroll bar and edge fades beside its
 * list. OpenSettings shows the card, lets it settle and returns it with its cue. Each test first
 * proves that the list really overflows or really fits, since otherwise its later checks would
 * mean nothing.
 */
using Orebots.Engine.Ui;
using Orebots.Game.Monetisation;
using Orebots.Game.Tests.Monetisation;
using Orebots.Game.Ui;

namespace Orebots.Game.Tests.Ui;

/// <summary>A card's list says that it scrolls: a bar whose thumb follows the view, and fades at the edges rows lie beyond.</summary>
[Collection("StaticState")]
public sealed class ScrollCueTests
{
    [Fact]
    public void ASettingsListTallerThanItsCardShowsTheBarAndTheFadeOfTheSideWhereRowsAreHidden()
    {
        using var level = new OfferLevel(screen: (1280, 720));
        var (settings, cue) = OpenSettings(level);
        var scroll = cue.Scroll!;
        Assert.True(settings.Rows!.Rect.Height > scroll.ViewRect.Rect.Height, "the list fits its card at 1280x720, which tests nothing");

        Assert.True(cue.Track!.GameObject.ActiveInHierarchy, "no bar beside a list that scrolls");
        Assert.True(cue.BottomFade!.ActiveInHierarchy, "no fade over the bottom edge with rows below it");
        Assert.False(cue.TopFade!.ActiveInHierarchy, "a fade over the top edge with no rows above it");
        var track = cue.Track.GetWorldRect();
        var thumb = cue.Thumb!.GetWorldRect();
        // YMax is the upper edge, so the thumb starts at the top of the track, within one unit.
        Assert.Equal(track.YMax, thumb.YMax, 1f);
        // The thumb takes at least the visible share of the list: a view of 400 over rows of 800
        // needs about half the track. The upper bound keeps it from filling the track.
        Assert.InRange(thumb.Height / track.Height, scroll.ViewRect.Rect.Height / settings.Rows.Rect.Height - 0.01f, 0.99f);

        // Zero is the list's end and one its start; the step lets the cue follow the new position.
        scroll.VerticalNormalizedPosition = 0f;
        level.Step();
        Assert.True(cue.TopFade.ActiveInHierarchy, "no fade over the top edge once rows lie above");
        Assert.False(cue.BottomFade.ActiveInHierarchy, "a fade over the bottom edge at the list's end");
        Assert.Equal(track.Y, cue.Thumb.GetWorldRect().Y, 1f);
    }

    [Fact]
    public void AListThatFitsItsCardShowsNoCue()
    {
        using var level = new OfferLevel();
        var (settings, cue) = OpenSettings(level);
        Assert.True(settings.Rows!.Rect.Height <= cue.Scroll!.ViewRect.Rect.Height + 1f, "the portrait card does not show the whole list");
        Assert.False(cue.Track!.GameObject.ActiveInHierarchy);
        Assert.False(cue.TopFade!.ActiveInHierarchy);
        Assert.False(cue.BottomFade!.ActiveInHierarchy);
    }

    private static (SettingsUI Settings, ScrollCue Cue) OpenSettings(OfferLevel level)
    {
        var settings = level.Host.Host.Scenes.ActiveScene!.FindObjectOfType<SettingsUI>()!;
        settings.Show();
        // Half a second for the card to open and be laid out before anything is measured.
        level.Seconds(0.5f);
        // The cue sits on the direct parent of the rows, so moving the rows deeper in the
        // hierarchy breaks this lookup.
        return (settings, settings.Rows!.Parent!.GameObject.GetComponent<ScrollCue>()!);
    }
}
