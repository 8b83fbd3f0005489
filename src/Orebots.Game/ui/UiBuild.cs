using Orebots.Game.Core.Events;
using Orebots.Game.Services;
using Template.Scripts.Signal;
using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Ui;
using Orebots.Game.Art;

namespace Orebots.Game.Ui;

/// <summary>Small helpers that lay out the worker panel's elements with the game's look.</summary>
internal static class UiBuild
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    // Wider than the bars of any window shape a desktop offers, in canvas units.
    private const float CoverBleed = 8000f;
    // A card's scrolling list keeps clear of its title above and of its edge below.
    private const float ListTop = 150f;
    private const float ListBottom = 30f;

    /// <summary>A rectangle of <paramref name="size"/> whose pivot sits at <paramref name="position"/> from its anchor point.</summary>
    public static RectTransform At(string name, RectTransform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SetAnchors(anchor, anchor, pivot);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A popup's card rectangle, centred on the window and kept whole on screen by a <see cref="PopupFit"/>.</summary>
    public static RectTransform PopupCard(RectTransform root, Vector2 offset, Vector2 size)
    {
        var card = Centred("Card", root, offset, size);
        card.GameObject.AddComponent(new PopupFit { Offset = offset, Size = size });
        return card;
    }

    /// <summary>A rectangle anchored at the centre of its parent.</summary>
    public static RectTransform Centred(string name, RectTransform parent, Vector2 position, Vector2 size) => At(name, parent, Centre, Centre, position, size);

    /// <summary>
    /// A rectangle over its parent reaching far past every edge, for covers and dims: a window of another shape
    /// than the canvas shows bars beside it, and those must be covered too.
    /// </summary>
    public static RectTransform Cover(string name, RectTransform parent) => Fill(name, parent, -CoverBleed, -CoverBleed, -CoverBleed, -CoverBleed);

    /// <summary>A rectangle covering its parent, inset by the given margins.</summary>
    public static RectTransform Fill(string name, RectTransform parent, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SetAnchors(Vector2.Zero, Vector2.One, Centre);
        rect.SizeDelta = new Vector2(-(left + right), -(bottom + top));
        rect.AnchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        return rect;
    }

    public static Image Picture(RectTransform rect, Sprite? sprite, Color color, bool catchesPointer = false)
    {
        var image = rect.GameObject.AddComponent(new Image());
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = catchesPointer;
        return image;
    }

    /// <summary>A picture kept in its own proportions inside its rectangle.</summary>
    public static Image Icon(RectTransform rect, Sprite sprite, Color? color = null)
    {
        var image = Picture(rect, sprite, color ?? Color.White);
        image.PreserveAspect = true;
        return image;
    }

    public static Text Label(RectTransform rect, string value, float size, TextAnchor alignment, Color? color = null, bool bold = false)
    {
        var text = rect.GameObject.AddComponent(new Text());
        text.Value = value;
        text.FontSize = size;
        text.MinFontSize = MathF.Min(size, 18f);
        text.Alignment = alignment;
        text.Color = color ?? Palette.Text;
        text.Bold = bold;
        text.Overflow = TextOverflow.ShrinkToFit;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// A popup's card over a dimmed screen under <paramref name="root"/>, with its title and close control; a tap
    /// beside the card closes it too, and the mine behind never sees the touch.
    /// </summary>
    public static RectTransform Card(RectTransform root, string title, Vector2 size, Action onClose, Vector2 offset = default, float titleSize = 52f) =>
        Card(root, title, size, onClose, out _, offset, titleSize);

    /// <summary>The same card, handing back its title label for a popup whose title changes.</summary>
    public static RectTransform Card(RectTransform root, string title, Vector2 size, Action onClose, out Text titleLabel, Vector2 offset = default, float titleSize = 52f)
    {
        Button(Cover("Dim", root), null, onClose, Palette.Dim);
        var card = PopupCard(root, offset, size);
        Picture(card, GameSprites.Panel, Palette.RowCard, catchesPointer: true);
        Picture(Fill("Edge", card, 6f, 6f, 6f, 6f), GameSprites.Panel, Palette.ListBack);
        titleLabel = Label(At("Title", card, Top, Top, new Vector2(0f, -36f), new Vector2(size.X - 240f, 70f)), title, titleSize, TextAnchor.MiddleCenter, Palette.Gold, bold: true);
        CloseControl(card, onClose);
        return card;
    }

    /// <summary>The ✕ at a card's top right corner: it closes the card as Esc does, and its tooltip says so.</summary>
    public static Button CloseControl(RectTransform card, Action onClose)
    {
        var rect = At("Close", card, TopRight, Centre, new Vector2(-20f, -20f), new Vector2(96f, 96f));
        rect.GameObject.AddComponent(new Tooltip { Text = CloseTip });
        return Button(rect, UiSprites.Close, onClose);
    }

    /// <summary>The tooltip of every control that closes a card or a notice, which Esc closes too.</summary>
    public const string CloseTip = "Close (Esc)";

    /// <summary>A gold amount in a pill with a coin before it, centred under the top of <paramref name="parent"/>; returns its label.</summary>
    public static Text GoldAmount(RectTransform parent, float top, float size)
    {
        var amount = At("Amount", parent, Top, Top, new Vector2(0f, top), new Vector2(720f, 150f));
        Picture(amount, UiSprites.Pill, Palette.ShaftBack);
        Icon(At("Coin", amount, Left, Left, new Vector2(24f, 0f), new Vector2(110f, 110f)), GameSprites.Coin);
        return Label(Fill("Gold", amount, 150f, 10f, 30f, 10f), "", size, TextAnchor.MiddleCenter, Palette.Gold, bold: true);
    }

    /// <summary>
    /// A list that scrolls up and down inside <paramref name="card"/>, under its title and above its bottom margin,
    /// moved by the wheel and a drag a row pitch at a time, with a bar and fades that say it scrolls; returns the
    /// content to lay the rows in, top down.
    /// </summary>
    public static RectTransform ScrollList(RectTransform card, float rowPitch, out ScrollRect scroll)
    {
        var viewport = Fill("Viewport", card, 30f, ListBottom, 30f, ListTop);
        Picture(viewport, null, Color.Clear, catchesPointer: true);
        // A card cut to a short window shows only the rows inside it.
        viewport.GameObject.AddComponent(new RectMask());
        scroll = viewport.GameObject.AddComponent(new ScrollRect { Horizontal = false, ScrollSensitivity = rowPitch });
        var content = RectTransform.Create("Content", viewport);
        content.SetAnchors(TopLeft, TopRight, Top);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        scroll.Viewport = viewport;
        ScrollCue.Build(scroll);
        if (card.GameObject.GetComponent<PopupFit>() is { } fit)
        {
            fit.ScrolledList = content;
            fit.ListRoom = card.SizeDelta.Y - ListBottom - ListTop;
        }
        return content;
    }

    /// <summary>A wide labelled button of the game's look.</summary>
    public static Button WideButton(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Sprite face, string caption, Action onClick)
    {
        var rect = At(name, parent, anchor, anchor, position, size);
        var button = Button(rect, face, onClick);
        Label(Fill("Caption", rect, 20f, 14f, 20f, 8f), caption, 48f, TextAnchor.MiddleCenter, Palette.Text, bold: true);
        return button;
    }

    private static readonly Action ClickSound = static () => Signal<SoundCue>.Fire(new SoundCue(GameSound.Button));

    /// <summary>A pressable face; its state shows through its face, so a disabled one is not greyed again.</summary>
    public static Button Button(RectTransform rect, Sprite? face, Action? onClick, Color? color = null)
    {
        Picture(rect, face, color ?? Color.White, catchesPointer: true);
        var button = rect.GameObject.AddComponent(new Button());
        button.PressedColor = new Color(0.85f, 0.85f, 0.85f);
        button.DisabledColor = Color.White;
        button.OnClick.AddListener(ClickSound);
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }
}
