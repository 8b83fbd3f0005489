using System.Numerics;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Ui;

/// <summary>
/// Keeps a popup's card centred on the window and readable: in a landscape window the canvas is the play area
/// beside the docked column, shorter than the phone's, so the card moves over to the window's middle and shrinks
/// where it would not fit the height, but never so far that its smallest text reads under the least readable size;
/// a card with a list of its own then keeps to the window's height and its list scrolls, and any other card still too
/// tall scrolls with the wheel.
/// </summary>
public sealed class PopupFit : Component
{
    // Room kept free above and below the card, in canvas units, and how far one wheel notch scrolls a tall card.
    private const float Margin = 30f;
    private const float WheelStep = 120f;
    // The least of a card's list, in canvas units, a short window still shows before the whole card scrolls instead.
    private const float LeastListRoom = 300f;

    private float _smallestFont;
    private float _scroll = float.NegativeInfinity;

    /// <summary>The card's place and size as built, for the phone's canvas.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The card's size as built, in the phone canvas's units.</summary>
    public Vector2 Size { get; set; }

    /// <summary>A list the card scrolls, if any: in portrait the card grows as tall as the window allows to show more of it.</summary>
    public RectTransform? ScrolledList { get; set; }

    /// <summary>The height, in canvas units, the card as built gives its scrolled list.</summary>
    public float ListRoom { get; set; }

    // A card taller than the screen opens with its top (title, close control) in view.
    /// <summary>A card taller than the screen opens scrolled to its top.</summary>
    protected override void OnEnable() => _scroll = float.NegativeInfinity;

    /// <summary>Centres, scales and scrolls the card for the current layout (only a landscape window scales it).</summary>
    protected override void Update()
    {
        if (Transform is not RectTransform card || DI<ScreenLayout>.Instance is not { } layout) return;
        if (_smallestFont == 0f) _smallestFont = SmallestFont(card);
        var room = layout.CanvasLines - 2f * Margin;
        var around = 2f * MathF.Abs(Offset.Y);
        var cardHeight = Grown(layout, room);
        var scale = Fitted(layout, room / (cardHeight + around), Size.X > 0f ? (layout.WindowWidthUnits - 2f * Margin) / Size.X : float.MaxValue);
        if (layout.IsLandscape) cardHeight = Cut(cardHeight, room / scale - around);
        if (card.SizeDelta.Y != cardHeight) card.SizeDelta = card.SizeDelta with { Y = cardHeight };
        var height = cardHeight + around;
        var overflow = MathF.Max(0f, height * scale - room) * 0.5f;
        if (overflow > 0f && IsUnderPointer(card)) _scroll = Math.Clamp(_scroll - Host.Input.Wheel * WheelStep, -overflow, overflow);
        _scroll = Math.Clamp(_scroll, -overflow, overflow);
        var position = Offset * scale + new Vector2(layout.WindowCentreShift, _scroll);
        var localScale = new Vector3(scale, scale, 1f);
        if (card.LocalScale != localScale) card.LocalScale = localScale;
        if (card.AnchoredPosition != position) card.AnchoredPosition = position;
    }

    // A portrait window has height to spare: the card takes as much of it as its list needs, and no more.
    private float Grown(ScreenLayout layout, float room)
    {
        if (layout.IsLandscape || ScrolledList is not { } list) return Size.Y;
        return Math.Clamp(Size.Y + list.SizeDelta.Y - ListRoom, Size.Y, MathF.Max(Size.Y, room - 2f * MathF.Abs(Offset.Y)));
    }

    // A landscape window too short for the card at a readable size: a card with a list of its own gets only the
    // window's height, down to a few rows of its list, and its list scrolls inside it, so the card shows whole.
    private float Cut(float height, float fits)
    {
        if (ScrolledList is null || height <= fits) return height;
        return MathF.Min(height, MathF.Max(fits, Size.Y - ListRoom + LeastListRoom));
    }

    // The card grows by what the interface size asks beyond the canvas, as far as the window has room; in a
    // landscape window it also shrinks to the window's height, but never under its readable size (it scrolls then).
    private float Fitted(ScreenLayout layout, float heightRoom, float widthRoom)
    {
        var grown = MathF.Min(layout.PopupGrowth, MathF.Min(heightRoom, widthRoom));
        if (!layout.IsLandscape) return MathF.Max(1f, grown);
        return MathF.Min(MathF.Max(1f, grown), MathF.Max(heightRoom, layout.ReadableScaleFor(_smallestFont)));
    }

    private bool IsUnderPointer(RectTransform card)
    {
        for (var t = Host.Ui.Hovered?.Transform; t is not null; t = t.Parent)
            if (t == card) return true;
        return false;
    }

    private static float SmallestFont(RectTransform card)
    {
        var texts = new List<Text>();
        card.GameObject.GetComponentsInChildren(texts, includeInactive: true);
        var smallest = float.MaxValue;
        foreach (var text in texts) smallest = MathF.Min(smallest, text.FontSize);
        return smallest == float.MaxValue ? 0f : smallest;
    }
}
