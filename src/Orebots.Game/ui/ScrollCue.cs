using System.Numerics;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Ui;

/// <summary>
/// Says that a card's list scrolls: a bar in the card's margin beside the list, its thumb as long as the share of the
/// list in view and placed where the view is, and the list fading out at an edge where more rows lie beyond it.
/// Nothing of it shows while the whole list fits.
/// </summary>
public sealed class ScrollCue : Component
{
    private const float BarWidth = 14f;
    private const float FadeHeight = 96f;
    private const int FadeSteps = 12;
    private const float LeastThumb = 48f;
    private const float BandAlpha = 0.18f;

    /// <summary>The list whose position the cue shows.</summary>
    public ScrollRect? Scroll { get; set; }

    /// <summary>The bar's track, beside the list; its thumb is its one child.</summary>
    public RectTransform? Track { get; set; }

    /// <summary>The part of the track that stands for the rows in view.</summary>
    public RectTransform? Thumb { get; set; }

    /// <summary>The fade over the list's top edge, shown while rows lie above the view.</summary>
    public GameObject? TopFade { get; set; }

    /// <summary>The fade over the list's bottom edge, shown while rows lie below the view.</summary>
    public GameObject? BottomFade { get; set; }

    /// <summary>
    /// Puts a cue on the list scrolled by <paramref name="scroll"/>, whose viewport fills its card but for margins: the
    /// bar stands in the right margin, the fades lie over the list's rows (so build it once the content exists).
    /// </summary>
    public static ScrollCue Build(ScrollRect scroll)
    {
        ArgumentNullException.ThrowIfNull(scroll);
        var viewport = scroll.ViewRect;
        var card = viewport.Parent as RectTransform ?? throw new InvalidOperationException("a scrolled list's viewport needs a card around it");
        // The viewport was laid as a fill of its card: its margins follow from its size and place.
        var right = -viewport.SizeDelta.X * 0.5f - viewport.AnchoredPosition.X;
        var top = -viewport.SizeDelta.Y * 0.5f - viewport.AnchoredPosition.Y;
        var bottom = -viewport.SizeDelta.Y * 0.5f + viewport.AnchoredPosition.Y;
        var track = RectTransform.Create("Scroll Bar", card);
        track.SetAnchors(BottomRight, TopRight, Centre);
        track.SizeDelta = new Vector2(BarWidth, -(bottom + top));
        track.AnchoredPosition = new Vector2(-right * 0.5f, (bottom - top) * 0.5f);
        Picture(track, UiSprites.Pill, Palette.ShaftBack);
        var thumb = RectTransform.Create("Thumb", track);
        thumb.SetAnchors(TopLeft, TopRight, Top);
        thumb.SizeDelta = new Vector2(0f, LeastThumb);
        Picture(thumb, UiSprites.Pill, Palette.TextMuted);
        return viewport.GameObject.AddComponent(new ScrollCue
        {
            Scroll = scroll,
            Track = track,
            Thumb = thumb,
            TopFade = Fade(viewport, "Fade Top", Top),
            BottomFade = Fade(viewport, "Fade Bottom", Bottom),
        });
    }

    // Bands of the card's own colour laid over each other from the edge: clear towards the rows, nearly solid at the edge.
    private static GameObject Fade(RectTransform viewport, string name, Vector2 edge)
    {
        var fade = RectTransform.Create(name, viewport);
        fade.SetAnchors(edge with { X = 0f }, edge with { X = 1f }, edge);
        fade.SizeDelta = new Vector2(0f, FadeHeight);
        fade.AnchoredPosition = Vector2.Zero;
        var band = FadeHeight / FadeSteps;
        for (var i = 0; i < FadeSteps; i++)
        {
            var rect = RectTransform.Create("Band " + i, fade);
            rect.SetAnchors(edge with { X = 0f }, edge with { X = 1f }, edge);
            rect.SizeDelta = new Vector2(0f, band * (i + 1));
            rect.AnchoredPosition = Vector2.Zero;
            Picture(rect, null, Palette.ListBack.WithAlpha(BandAlpha));
        }
        return fade.GameObject;
    }

    /// <summary>After the frame's layout: shows the bar and the fades while the list outgrows its view, the thumb where the view is.</summary>
    protected override void LateUpdate()
    {
        if (Scroll?.Content is not { } content || Track is null || Thumb is null) return;
        var view = Scroll.ViewRect.Rect.Height;
        var whole = content.Rect.Height;
        var scrolls = whole > view + 1f && view > 0f;
        Show(Track.GameObject, scrolls);
        if (!scrolls)
        {
            Show(TopFade, false);
            Show(BottomFade, false);
            return;
        }
        var position = Scroll.VerticalNormalizedPosition;
        Show(TopFade, position < 0.995f);
        Show(BottomFade, position > 0.005f);
        var length = Track.Rect.Height;
        var thumb = MathF.Max(LeastThumb, length * view / whole);
        var size = new Vector2(0f, thumb);
        var place = new Vector2(0f, -(length - thumb) * (1f - position));
        if (Thumb.SizeDelta != size) Thumb.SizeDelta = size;
        if (Thumb.AnchoredPosition != place) Thumb.AnchoredPosition = place;
    }

    private static void Show(GameObject? part, bool shown)
    {
        if (part is not null && part.ActiveSelf != shown) part.SetActive(shown);
    }
}
