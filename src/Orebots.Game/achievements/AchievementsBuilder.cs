using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Ui;
using static Orebots.Game.Ui.UiBuild;

namespace Orebots.Game.Achievements;

/// <summary>Builds the achievement record of a level, its reached notice, the "ACHIEVEMENTS" panel and the trophy control that opens it.</summary>
public static class AchievementsBuilder
{
    private const float CardWidth = 960f;
    private const float RowPitch = 170f;
    private const float RowHeight = 154f;
    private const float RowWidth = 880f;
    private const float BarWidth = 240f;
    private static readonly Vector2 NoticeSize = new(1000f, 150f);
    private static readonly Vector2 BelowTheBalanceBar = new(0f, -290f);

    /// <summary>Creates the achievement system on its own object in <paramref name="scene"/>.</summary>
    public static AchievementSystem BuildSystem(Scene scene) => scene.CreateObject("Achievements").AddComponent(new AchievementSystem());

    /// <summary>Builds the notice pill below the balance bar on <paramref name="canvas"/>, hidden until an achievement is reached.</summary>
    public static AchievementNotice BuildNotice(RectTransform canvas)
    {
        var holder = Fill("Achievement Notice", canvas);
        var pill = At("Notice", holder, Top, Top, BelowTheBalanceBar, NoticeSize);
        Picture(pill, UiSprites.Pill, Palette.Panel, catchesPointer: true);
        Picture(Fill("Rim", pill, 4f, 4f, 4f, 4f), UiSprites.Pill, Palette.Gold.WithAlpha(0.25f));
        var notice = new AchievementNotice { Root = pill.GameObject };
        notice.Medal = Icon(At("Medal", pill, Left, Left, new Vector2(24f, 0f), new Vector2(120f, 120f)), UiSprites.Badge);
        notice.Title = Label(At("Title", pill, TopLeft, TopLeft, new Vector2(160f, -14f), new Vector2(720f, 66f)), "", 46f, TextAnchor.MiddleLeft, Palette.Gold, bold: true);
        notice.Line = Label(At("Line", pill, BottomLeft, BottomLeft, new Vector2(160f, 16f), new Vector2(720f, 56f)), "", 38f, TextAnchor.MiddleLeft, Palette.Text);
        Button(At("Close", pill, Right, Right, new Vector2(-20f, 0f), new Vector2(84f, 84f)), UiSprites.Close, notice.ClosePanel).GameObject.AddComponent(new Tooltip { Text = CloseTip });
        return holder.GameObject.AddComponent(notice);
    }

    /// <summary>Builds the trophy control and the "ACHIEVEMENTS" panel it opens on <paramref name="canvas"/>, with one row per achievement.</summary>
    public static AchievementsPanel BuildPanel(RectTransform canvas)
    {
        BuildControl(canvas, out var control);
        var holder = Fill("Achievements Panel", canvas);
        var panel = new AchievementsPanel();
        control.OnClick.AddListener(panel.Show);
        var root = Fill("Root", holder);
        panel.Root = root.GameObject;
        var card = Card(root, "ACHIEVEMENTS", new Vector2(CardWidth, 1560f), panel.ClosePanel, new Vector2(0f, -20f), titleSize: 60f);
        panel.Summary = Label(At("Summary", card, Top, Top, new Vector2(0f, -104f), new Vector2(700f, 50f)), "", 38f, TextAnchor.MiddleCenter, Palette.TextMuted, bold: true);

        var content = ScrollList(card, RowPitch, out _);
        var y = 0f;
        foreach (var achievement in AchievementCatalog.All)
        {
            panel.Rows.Add(Row(content, achievement, y));
            y += RowPitch;
        }

        content.SizeDelta = new Vector2(0f, y);
        return holder.GameObject.AddComponent(panel);
    }

    // On top of the map button, so the worker list hides both when it opens over them.
    private static void BuildControl(RectTransform canvas, out Button control)
    {
        var rect = canvas.Find("Map Button") is RectTransform map
            ? At("Achievements Button", map, Top, Bottom, new Vector2(0f, 20f), new Vector2(150f, 150f))
            : At("Achievements Button", canvas, Bottom, Centre, new Vector2(-420f, 690f), new Vector2(150f, 150f));
        control = Button(rect, UiSprites.ButtonPurple, null);
        Icon(Fill("Icon", rect, 28f, 34f, 28f, 26f), AchievementSprites.Trophy);
        rect.GameObject.AddComponent(new Tooltip { Text = "Achievements (A)" });
        // The floating tags (income, gift box) step out of its way as they do for the map button; on the map button
        // it moves with it off the world's signs, alone it steps off them itself.
        rect.GameObject.AddComponent(new SignSpace { InWorld = false });
        if (rect.Parent?.GameObject.GetComponent<KeepClear>() is null) rect.GameObject.AddComponent(new KeepClear { Fixed = true });
    }

    private static AchievementRow Row(RectTransform content, Achievement achievement, float y)
    {
        var row = At(achievement.Id, content, Top, Top, new Vector2(0f, -y), new Vector2(RowWidth, RowHeight));
        Picture(row, GameSprites.Panel, Palette.RowCard);
        Picture(Fill("Edge", row, 3f, 3f, 3f, 3f), GameSprites.Panel, Palette.RowCardEdge.WithAlpha(0.35f));
        var medal = Icon(At("Medal", row, Left, Centre, new Vector2(84f, 0f), new Vector2(128f, 128f)), AchievementSprites.MedalOf(achievement));
        var name = Label(At("Name", row, TopLeft, TopLeft, new Vector2(170f, -18f), new Vector2(430f, 64f)), achievement.Name, 46f, TextAnchor.MiddleLeft, Palette.Text, bold: true);
        var line = Label(At("Line", row, BottomLeft, BottomLeft, new Vector2(170f, 20f), new Vector2(420f, 56f)), achievement.Line, 34f, TextAnchor.MiddleLeft, Palette.TextMuted);
        var status = Label(At("Status", row, TopRight, TopRight, new Vector2(-24f, -22f), new Vector2(BarWidth + 20f, 60f)), "", 36f, TextAnchor.MiddleRight, Palette.Gold, bold: true);
        var track = At("Track", row, BottomRight, BottomRight, new Vector2(-24f, 34f), new Vector2(BarWidth, 22f));
        Picture(track, UiSprites.Pill, Palette.ShaftBack);
        var bar = At("Bar", track, Left, Left, Vector2.Zero, new Vector2(BarWidth, 22f));
        Picture(bar, UiSprites.Pill, Palette.Gold);
        return new AchievementRow(medal, name, line, status, bar, BarWidth);
    }
}
