using System.Globalization;
using Orebots.Engine.Input;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Art;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Achievements;

/// <summary>The "ACHIEVEMENTS" panel: every achievement with its medal, the date it was reached or the progress towards it.</summary>
public sealed class AchievementsPanel : Component, IClosablePanel
{
    private static readonly Color LockedTint = new(0.45f, 0.45f, 0.5f, 0.8f);

    /// <summary>The panel's root, shown while the panel is open.</summary>
    public GameObject? Root { get; set; }

    /// <summary>The line under the title: how many of the achievements are reached.</summary>
    public Text? Summary { get; set; }

    /// <summary>One row per achievement: the reached ones first, newest first, then the rest in the catalog's order.</summary>
    public List<AchievementRow> Rows { get; } = [];

    /// <summary>The achievement each row shows, as last refreshed.</summary>
    public List<Achievement> Listed { get; } = [];

    /// <summary>True while the panel is open.</summary>
    public bool IsShown => Root is { ActiveSelf: true };

    /// <summary>What a row says on its right: the date it was reached, or how far the player has come.</summary>
    public static string StatusOf(AchievementBook book, Achievement achievement)
    {
        if (book.ReachedAt(achievement) is { } date) return "Reached " + date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        var count = Math.Min(book.Count(achievement.Measure), achievement.Goal);
        return achievement.Measure == AchievementMeasure.GoldEarned
            ? StringUtils.ToKMB(count) + " / " + StringUtils.ToKMB(achievement.Goal)
            : Plain(count) + " / " + Plain(achievement.Goal);
    }

    /// <summary>Bound to the trophy control and the A key.</summary>
    public void Show()
    {
        Refresh();
        Root?.SetActive(true);
        DI<PanelStack>.Instance?.Push(this);
    }

    /// <summary>Hides the panel and leaves the panel stack.</summary>
    public void ClosePanel()
    {
        Root?.SetActive(false);
        DI<PanelStack>.Instance?.Remove(this);
    }

    /// <summary>Starts hidden.</summary>
    protected override void Awake() => Root?.SetActive(false);

    /// <summary>Opens the panel on the A key, unless a panel has taken the keyboard.</summary>
    protected override void Update()
    {
        if (!IsShown && DI<PanelStack>.Instance is not { KeyboardTaken: true } && Host.Input.WasKeyPressed(Key.A)) Show();
    }

    /// <summary>Leaves the panel stack.</summary>
    protected override void OnDestroy() => DI<PanelStack>.Instance?.Remove(this);

    private void Refresh()
    {
        if (DI<AchievementSystem>.Instance?.Book is not { } book) return;
        if (Summary is not null)
            Summary.Value = book.ReachedCount.ToString(CultureInfo.InvariantCulture) + " of " + book.Catalog.Count.ToString(CultureInfo.InvariantCulture) + " reached";
        Listed.Clear();
        Listed.AddRange(book.Catalog.Where(book.IsReached).OrderByDescending(achievement => book.ReachedAt(achievement) ?? DateTime.MinValue));
        Listed.AddRange(book.Catalog.Where(achievement => !book.IsReached(achievement)));
        for (var i = 0; i < Rows.Count && i < Listed.Count; i++)
        {
            var achievement = Listed[i];
            var row = Rows[i];
            var reached = book.IsReached(achievement);
            row.Name.Value = achievement.Name;
            row.Line.Value = achievement.Line;
            row.Medal.Sprite = AchievementSprites.MedalOf(achievement);
            row.Status.Value = StatusOf(book, achievement);
            row.Medal.Color = reached ? Color.White : LockedTint;
            var done = reached ? 1f : (float)Math.Clamp(book.Count(achievement.Measure) / achievement.Goal, 0d, 1d);
            row.Bar.SizeDelta = new System.Numerics.Vector2(row.BarWidth * done, row.Bar.SizeDelta.Y);
        }
    }

    private static string Plain(double value) => StringUtils.ToKMB(Math.Floor(value)).Replace("$", "", StringComparison.Ordinal);
}
