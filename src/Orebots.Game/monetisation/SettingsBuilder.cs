using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Ui;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Monetisation;

/// <summary>
/// Builds the settings panel, a list of rows that scrolls with the wheel once it outgrows the card, and the gear
/// on the balance bar that opens it. Other systems add their rows with
/// <see cref="Row(SettingsUI, string, string)"/> and <see cref="RowButton"/>.
/// </summary>
public static class SettingsBuilder
{
    /// <summary>Height of one settings row, in canvas units; also how far one wheel notch scrolls the list.</summary>
    public const float RowHeight = 140f;
    /// <summary>Width of one settings row, in canvas units.</summary>
    public const float RowWidth = 820f;
    private const float TitleRoom = 150f;
    private const float ListBottom = 36f;
    private static readonly Vector2 CardSize = new(900f, 1000f);

    /// <summary>
    /// Builds the panel under <paramref name="canvas"/> (hidden until the gear is pressed) with its full-screen,
    /// privacy and version rows, puts the gear on the balance bar, and returns the panel's system.
    /// </summary>
    public static SettingsUI Build(RectTransform canvas)
    {
        var holder = Fill("Settings", canvas);
        var settings = new SettingsUI();
        var root = Fill("Root", holder);
        settings.Root = root.GameObject;
        var card = Card(root, "SETTINGS", CardSize, settings.Close, new Vector2(0f, 40f), titleSize: 60f);
        settings.Rows = BuildRowList(card);
        if (card.GameObject.GetComponent<PopupFit>() is { } fit)
        {
            fit.ScrolledList = settings.Rows;
            fit.ListRoom = CardSize.Y - TitleRoom - ListBottom;
        }

        var fullScreen = Row(settings, "Full Screen Row", "", out var fullScreenCaption);
        settings.FullScreenCaption = fullScreenCaption;
        settings.FullScreenAction = RowButton(fullScreen, "Switch Full Screen", UiSprites.ButtonBlue, "", settings.SwitchFullScreen);
        BuildPrivacyRow(settings);
        BuildGear(canvas, settings);
        return holder.GameObject.AddComponent(settings);
    }

    // The privacy-policy row and the running release end the list: rows other systems add go before them.
    private static void BuildPrivacyRow(SettingsUI settings)
    {
        var privacy = Row(settings, "Privacy Row", "Privacy policy");
        RowButton(privacy, "Open Privacy", UiSprites.ButtonBlue, "OPEN", settings.OpenPrivacy);
        var version = Row(settings, "Version Row", "", out var versionLabel);
        settings.VersionLabel = versionLabel;
        settings.LastRows = [privacy.Parent!, version.Parent!];
    }

    /// <summary>
    /// A new row at the end of the settings list: a pill with <paramref name="caption"/> at its left, and room
    /// at its right for the row's controls.
    /// </summary>
    public static RectTransform Row(SettingsUI settings, string name, string caption) => Row(settings, name, caption, out _);

    /// <summary>The same row, handing back its caption for a row whose caption changes.</summary>
    public static RectTransform Row(SettingsUI settings, string name, string caption, out Text captionLabel)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var list = settings.Rows ?? throw new InvalidOperationException("the settings panel has no list of rows");
        var cell = RectTransform.Create(name, list);
        // The rows that end the list stay last whenever a row comes after them.
        foreach (var last in settings.LastRows) last.SetAsLastSibling();
        var row = Fill("Pill", cell, 0f, 10f, 0f, 10f);
        Picture(row, UiSprites.Pill, Palette.RowCard);
        captionLabel = Label(Fill("Name", row, 40f, 0f, 300f, 0f), caption, 46f, TextAnchor.MiddleLeft, Palette.Text, bold: true);
        return row;
    }

    /// <summary>A labelled button at the right end of a settings row; returns its caption.</summary>
    public static Text RowButton(RectTransform row, string name, Sprite face, string caption, Action onClick)
    {
        ArgumentNullException.ThrowIfNull(row);
        var rect = At(name, row, Right, Right, new Vector2(-20f, 0f), new Vector2(260f, 104f));
        Button(rect, face, onClick);
        return Label(Fill("Caption", rect, 12f, 12f, 12f, 6f), caption, 40f, TextAnchor.MiddleCenter, Palette.Text, bold: true);
    }

    /// <summary>A row with a value between a step down and a step up at its right; returns the value's label.</summary>
    public static Text StepperRow(SettingsUI settings, string name, string caption, Action down, Action up)
    {
        var row = Row(settings, name, caption);
        Button(At("Down", row, Right, Right, new Vector2(-300f, 0f), new Vector2(96f, 96f)), UiSprites.Minus, down).GameObject.AddComponent(new Tooltip { Text = "Lower " + caption.ToLowerInvariant() });
        var value = Label(At("Value", row, Right, Right, new Vector2(-130f, 0f), new Vector2(170f, 100f)), "", 46f, TextAnchor.MiddleCenter, Palette.Gold, bold: true);
        Button(At("Up", row, Right, Right, new Vector2(-20f, 0f), new Vector2(96f, 96f)), UiSprites.Plus, up).GameObject.AddComponent(new Tooltip { Text = "Raise " + caption.ToLowerInvariant() });
        return value;
    }

    // Rows stack top down in a masked view under the title; the wheel and a drag scroll them, and a bar and fades say so.
    private static RectTransform BuildRowList(RectTransform card)
    {
        var viewport = Fill("Rows View", card, 40f, ListBottom, 40f, TitleRoom);
        Picture(viewport, null, Color.Clear, catchesPointer: true);
        viewport.GameObject.AddComponent(new RectMask());
        var scroll = viewport.GameObject.AddComponent(new ScrollRect { Horizontal = false, ScrollSensitivity = RowHeight });
        var content = RectTransform.Create("Rows", viewport);
        content.SetAnchors(TopLeft, TopRight, Top);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        content.GameObject.AddComponent(new GridLayoutGroup
        {
            CellSize = new Vector2(RowWidth, RowHeight),
            Constraint = GridConstraint.FixedColumnCount,
            ConstraintCount = 1,
            FitHeightToContent = true,
        });
        scroll.Content = content;
        scroll.Viewport = viewport;
        ScrollCue.Build(scroll);
        return content;
    }

    // The gear sits on the balance bar between the gold and the stars, right of the time-skip button.
    private static void BuildGear(RectTransform canvas, SettingsUI settings)
    {
        var bar = canvas.Find("Balance Bar") as RectTransform ?? canvas;
        var gear = At("Settings Gear", bar, TopLeft, Centre, new Vector2(660f, -80f), new Vector2(100f, 100f));
        Button(gear, UiSprites.ButtonGrey, settings.Show);
        Icon(Fill("Icon", gear, 16f, 20f, 16f, 14f), RewardSprites.Gear);
        gear.GameObject.AddComponent(new Tooltip { Text = "Settings" });
    }
}
