using System.Numerics;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Ui;

/// <summary>
/// Shows the tooltip of what the pointer has rested on for half a second, in a box beside the pointer kept
/// inside the screen, over everything else; it goes as soon as something else lies under the pointer (the pointer
/// moved, a card opened over the control, the list scrolled under it), and its text follows the control's.
/// </summary>
public sealed class TooltipView : Component
{
    /// <summary>Seconds the pointer rests before the tip shows.</summary>
    public const float Delay = 0.5f;

    private static readonly Vector2 Offset = new(28f, -36f);
    private const float FontSize = 38f;
    private const float TextMargin = 32f;
    private const float BoxHeight = 96f;
    private const float TwoLineHeight = 140f;
    private const float WidestBox = 900f;
    private readonly List<UiHit> _under = [];
    private Tooltip? _shown;

    /// <summary>The tip's box, moved beside the pointer and shown while a tip is due.</summary>
    public RectTransform? Box { get; set; }

    /// <summary>The tip's text.</summary>
    public Text? Label { get; set; }

    /// <summary>Builds the tooltip's box on the screen canvas, kept over every panel, hidden until a tip is due.</summary>
    public static TooltipView Build(RectTransform canvas)
    {
        var holder = Fill("Tooltip", canvas);
        canvas.GameObject.GetComponent<PanelStack>()?.KeepOnTop(holder);
        var box = At("Box", holder, BottomLeft, TopLeft, Vector2.Zero, new Vector2(WidestBox, BoxHeight));
        Picture(box, UiSprites.Pill, Palette.ShaftBack);
        var label = Label(Fill("Text", box, TextMargin, 8f, TextMargin, 8f), "", FontSize, TextAnchor.MiddleCenter, Palette.Text, bold: true);
        box.GameObject.SetActive(false);
        return holder.GameObject.AddComponent(new TooltipView { Box = box, Label = label });
    }

    /// <summary>After the frame's layout: shows the tip of what the pointer has rested on for <see cref="Delay"/> seconds beside the pointer, or hides it.</summary>
    protected override void LateUpdate()
    {
        var ui = Host.Ui;
        var tip = ui.HoveredSeconds >= Delay ? Tooltip.Of(ui.Hovered) : null;
        if (tip is not null && !IsTopmostUnderPointer(tip)) tip = null;
        if (tip is null || Box is null || Label is null)
        {
            if (_shown is not null) Box?.GameObject.SetActive(false);
            _shown = null;
            return;
        }
        if (tip != _shown)
        {
            _shown = tip;
            Box.GameObject.SetActive(true);
        }
        // Read each frame: a row's tip follows its robots' levels and what it can merge while the pointer rests.
        var text = tip.Current;
        if (text != Label.Value) Fit(Box, Label, text);
        Place(Box, ui.ScreenToCanvas(Host.Input.PointerPosition) + Offset);
    }

    // The box takes the width of its text on one line, up to a width that reads at a glance; a longer tip takes two lines.
    private void Fit(RectTransform box, Text label, string text)
    {
        label.Value = text;
        var width = Host.Ui.TextMeasurer.Measure(text, FontSize, bold: true).X + 2f * TextMargin;
        box.SizeDelta = width <= WidestBox ? new Vector2(MathF.Max(width, BoxHeight * 2f), BoxHeight) : new Vector2(WidestBox, TwoLineHeight);
    }

    // What the pointer rested on may have gone under a card, or moved away with its list, in this frame's updates.
    private bool IsTopmostUnderPointer(Tooltip tip)
    {
        Host.Ui.RaycastAll(Host.Input.PointerPosition, _under);
        var topmost = _under.Count > 0 && Tooltip.Of(_under[0].Graphic.GameObject) == tip;
        _under.Clear();
        return topmost;
    }

    // Right of and below the pointer, turned back inside the window near its edges.
    private void Place(RectTransform box, Vector2 at)
    {
        var ui = Host.Ui;
        var area = UiRect.FromMinMax(ui.ScreenToCanvas(new Vector2(0f, Host.Screen.Height)), ui.ScreenToCanvas(new Vector2(Host.Screen.Width, 0f)));
        var size = box.SizeDelta;
        var x = at.X + size.X > area.XMax ? at.X - size.X - 2f * Offset.X : at.X;
        var y = at.Y - size.Y < area.Y ? at.Y + size.Y - 2f * Offset.Y : at.Y;
        box.AnchoredPosition = new Vector2(Math.Clamp(x, area.X, area.XMax - size.X), Math.Clamp(y, area.Y + size.Y, area.YMax));
    }
}
