using System.Globalization;
using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Core;
using Orebots.Game.Ui;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Levels;

/// <summary>
/// Builds the level map on the screen canvas (a card with one cell per level, each with its four state panels)
/// and the map button above the worker list, which the list hides while it is expanded.
/// </summary>
public static class LevelMapBuilder
{
    private const float CellHeight = 250f;
    private const float CellGap = 22f;
    private const float CardWidth = 980f;
    // Room above the first mine in the list for its selection frame.
    private const float ListTop = 10f;

    /// <summary>Builds the map of <paramref name="map"/> for <paramref name="controller"/> on <paramref name="canvas"/>, and hands the map button to the worker list <paramref name="panel"/>; returns the controller.</summary>
    public static NavigationController Build(NavigationController controller, RectTransform canvas, LevelMap map, WorkerUIHandler panel)
    {
        // The button first, so the open map lies over it.
        panel.NavigationButton = BuildButton(canvas).GameObject;
        var holder = Fill("Level Map", canvas);
        var root = Fill("Root", holder);
        controller.Parent = root.GameObject;
        var height = 220f + map.Cells.Count * (CellHeight + CellGap);
        var card = Card(root, "LEVEL MAP", new Vector2(CardWidth, height), controller.Close);
        // A window too short for every mine at a readable size scrolls the mines inside the card.
        var list = ScrollList(card, CellHeight + CellGap, out _);
        for (var i = 0; i < map.Cells.Count; i++) controller.List.Add(BuildCell(list, map.Cells[i], i));
        list.SizeDelta = new Vector2(0f, ListTop + map.Cells.Count * (CellHeight + CellGap));
        holder.GameObject.AddComponent(controller);
        return controller;
    }

    private static RectTransform BuildButton(RectTransform canvas)
    {
        var rect = At("Map Button", canvas, BottomLeft, Centre, new Vector2(120f, 520f), new Vector2(150f, 150f));
        var button = new NavigationButton();
        Button(rect, UiSprites.ButtonBlue, button.OnClick);
        button.Picture = rect.GameObject.GetComponent<Image>();
        Icon(Fill("Icon", rect, 26f, 34f, 26f, 24f), LevelSprites.Map);
        rect.GameObject.AddComponent(new Tooltip { Text = "Level map (M)" });
        // It steps off the world's signs with the trophy standing on it; the floating widgets keep clear of both.
        rect.GameObject.AddComponent(new KeepClear { Fixed = true, WithChildren = true });
        rect.GameObject.AddComponent(new SignSpace { InWorld = false });
        rect.GameObject.AddComponent(button);
        return rect;
    }

    private static CellNavigationView BuildCell(RectTransform list, LevelMapCell config, int index)
    {
        var rect = At($"Cell {index}", list, Top, Top, new Vector2(0f, -ListTop - index * (CellHeight + CellGap)), new Vector2(CardWidth - 80f, CellHeight));
        var cell = new CellNavigationView
        {
            IsCommingSoon = config.IsCommingSoon,
            LevelContext = config.Level is { } level ? new LevelContext(level.LevelConfigContainer, level.LevelPrefix) : null,
        };
        cell.TapButton = Button(rect, GameSprites.Panel, cell.OnPressClick, Palette.RowCard);

        var selected = Fill("Selected", rect, -6f, -6f, -6f, -6f);
        Picture(selected, UiSprites.Pill, Palette.Gold.WithAlpha(0.9f));
        Picture(Fill("Inside", selected, 10f, 10f, 10f, 10f), GameSprites.Panel, Palette.RowCard);
        cell.Selected = selected.GameObject;

        var number = At("Number", rect, Left, Left, new Vector2(28f, 0f), new Vector2(130f, 130f));
        Picture(number, UiSprites.Pill, Palette.ShaftBack);
        Label(Fill("Digits", number), (index + 1).ToString(CultureInfo.InvariantCulture), 72f, TextAnchor.MiddleCenter, Palette.Gold, bold: true);
        Label(At("Title", rect, TopLeft, TopLeft, new Vector2(190f, -24f), new Vector2(640f, 70f)), config.Title, 50f, TextAnchor.MiddleLeft, Palette.Text, bold: true);

        cell.ActivePanel = BuildActive(rect, cell).GameObject;
        cell.InActivePanel = BuildCurrent(rect, cell).GameObject;
        var lockedNote = config.IsCommingSoon ? "More mines are on their way" : $"Finish mine {index} to open it";
        cell.Locked = BuildNote(rect, "Locked", UiSprites.Lock, lockedNote).GameObject;
        cell.CommingSoon = BuildNote(rect, "Coming Soon", GameSprites.Star, "COMING SOON").GameObject;
        cell.ShowLocked();
        cell.ShowSelecting(false);
        rect.GameObject.AddComponent(cell);
        return cell;
    }

    // An open level: its figures and a travel face, which pulses on the second level until it is first tapped.
    private static RectTransform BuildActive(RectTransform rect, CellNavigationView cell)
    {
        var panel = Fill("Active", rect);
        AddFigures(panel, cell);
        var go = At("Travel", panel, Right, Right, new Vector2(-26f, -24f), new Vector2(230f, 120f));
        // Only a picture: a tap on it is taken by the button of the whole cell.
        cell.TutorialOpenLevel = Picture(go, UiSprites.ButtonGreen, Color.White);
        Label(Fill("Caption", go, 10f, 14f, 10f, 6f), "GO", 56f, TextAnchor.MiddleCenter, Palette.Text, bold: true);
        return panel;
    }

    /// <summary>
    /// The level the player is on. It fills InActivePanel, yet the level is open: it shows the same
    /// figures, with a note in place of the GO face.
    /// </summary>
    private static RectTransform BuildCurrent(RectTransform rect, CellNavigationView cell)
    {
        var panel = Fill("Current", rect);
        AddFigures(panel, cell);
        Label(At("Here", panel, Right, Right, new Vector2(-26f, -24f), new Vector2(260f, 120f)), "YOU ARE\nHERE", 40f, TextAnchor.MiddleCenter, Palette.Gold, bold: true);
        return panel;
    }

    private static RectTransform BuildNote(RectTransform rect, string name, Sprite icon, string note)
    {
        var panel = Fill(name, rect);
        // The shade dims the card under the mine's number and name, which stay readable on it.
        panel.SetSiblingIndex(1);
        Picture(Fill("Shade", panel), GameSprites.Panel, Palette.LockedCover);
        Icon(At("Icon", panel, Right, Right, new Vector2(-60f, 0f), new Vector2(110f, 110f)), icon);
        Label(At("Note", panel, BottomLeft, BottomLeft, new Vector2(190f, 30f), new Vector2(560f, 80f)), note, 38f, TextAnchor.MiddleLeft, Palette.TextMuted, bold: true);
        return panel;
    }

    // Income per hour and the bonus waiting for the player's return; the game pays no minerals, so their texts stay off the card.
    private static void AddFigures(RectTransform panel, CellNavigationView cell)
    {
        Icon(At("Coin", panel, BottomLeft, BottomLeft, new Vector2(190f, 86f), new Vector2(54f, 54f)), GameSprites.Coin);
        // The active and the current panel both come through here, so the cell's lists hold two
        // labels per figure and either panel can show them. The texts stay empty until Refresh
        // calls UpdateData.
        cell.MoneyPerHour.Add(Label(At("Per Hour", panel, BottomLeft, BottomLeft, new Vector2(254f, 80f), new Vector2(420f, 66f)), "", 46f, TextAnchor.MiddleLeft, Palette.Gold, bold: true));
        Label(At("Away Caption", panel, BottomLeft, BottomLeft, new Vector2(190f, 24f), new Vector2(200f, 50f)), "Waiting:", 34f, TextAnchor.MiddleLeft, Palette.TextMuted);
        cell.OfflineBonusMoney.Add(Label(At("Away", panel, BottomLeft, BottomLeft, new Vector2(340f, 24f), new Vector2(330f, 50f)), "", 36f, TextAnchor.MiddleLeft, Palette.Text, bold: true));
    }
}
