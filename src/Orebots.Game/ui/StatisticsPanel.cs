using System.Globalization;
using Orebots.Engine.Input;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.State;
using Template.Scripts.DI;

namespace Orebots.Game.Ui;

/// <summary>
/// The "STATISTICS" panel: the figures of the mine being played beside those of the whole game, and the chart of
/// gold earned per minute over the last 60 minutes of play. T or the control on the balance bar opens it; its
/// close and the back key shut it. The figures follow play while it is open.
/// </summary>
public sealed class StatisticsPanel : Component, IClosablePanel
{
    public const string Title = "STATISTICS";

    private const float RefreshSeconds = 0.5f;

    private readonly List<(Figure Figure, Text Mine, Text Total)> _rows = [];
    private float _sinceRefresh;

    /// <summary>The figures the panel lists, in order.</summary>
    public enum Figure
    {
        GoldFromRobots,
        GoldFromOfflineBonus,
        GoldFromVideos,
        GoldFromSkips,
        GoldFromRewards,
        GoldSpent,
        RobotsHired,
        RobotsMerged,
        CellsDug,
        BasesBought,
        MinesFinished,
        TimePlayed,
        BestIncome,
    }

    public GameObject? Root { get; set; }

    public EarningsChart? Chart { get; set; }

    public bool IsOpen => Root is { ActiveSelf: true };

    public static string Caption(Figure figure) => figure switch
    {
        Figure.GoldFromRobots => "Gold from robots",
        Figure.GoldFromOfflineBonus => "Gold while away",
        Figure.GoldFromVideos => "Gold from videos",
        Figure.GoldFromSkips => "Gold from time skips",
        Figure.GoldFromRewards => "Gold from rewards",
        Figure.GoldSpent => "Gold spent",
        Figure.RobotsHired => "Robots hired",
        Figure.RobotsMerged => "Robots merged",
        Figure.CellsDug => "Cells dug",
        Figure.BasesBought => "Bases bought",
        Figure.MinesFinished => "Mines finished",
        Figure.TimePlayed => "Time played",
        _ => "Best income",
    };

    /// <summary>The text of one figure of a record.</summary>
    public static string Value(Figure figure, StatsRecord record) => figure switch
    {
        Figure.GoldFromRobots => StringUtils.ToKMB(record.GoldFromRobots),
        Figure.GoldFromOfflineBonus => StringUtils.ToKMB(record.GoldFromOfflineBonus),
        Figure.GoldFromVideos => StringUtils.ToKMB(record.GoldFromVideos),
        Figure.GoldFromSkips => StringUtils.ToKMB(record.GoldFromSkips),
        Figure.GoldFromRewards => StringUtils.ToKMB(record.GoldFromRewards),
        Figure.GoldSpent => StringUtils.ToKMB(record.GoldSpent),
        Figure.RobotsHired => Count(record.RobotsHired),
        Figure.RobotsMerged => Count(record.RobotsMerged),
        Figure.CellsDug => Count(record.CellsDug),
        Figure.BasesBought => Count(record.BasesBought),
        Figure.MinesFinished => Count(record.MinesFinished),
        Figure.TimePlayed => Duration(record.SecondsPlayed),
        _ => StringUtils.ToKMB(record.BestIncomePerMinute) + "/min",
    };

    /// <summary>Time played as hours and minutes, "3h 07m"; days are counted in the hours.</summary>
    public static string Duration(double seconds)
    {
        var minutes = (long)(Math.Max(0, seconds) / 60);
        return string.Create(CultureInfo.InvariantCulture, $"{minutes / 60}h {minutes % 60:00}m");
    }

    public void AddRow(Figure figure, Text mine, Text total) => _rows.Add((figure, mine, total));

    public void Show()
    {
        if (Root is null) return;
        Root.SetActive(true);
        DI<PanelStack>.Instance?.Push(this);
        Refresh();
    }

    public void ClosePanel()
    {
        Root?.SetActive(false);
        DI<PanelStack>.Instance?.Remove(this);
    }

    protected override void Awake()
    {
        Root?.SetActive(false);
        DI<StatisticsPanel>.Instance = this;
    }

    protected override void Update()
    {
        if (DI<PanelStack>.Instance is { KeyboardTaken: true }) return;
        if (Host.Input.WasKeyPressed(Key.T))
        {
            if (IsOpen) ClosePanel();
            else Show();
            return;
        }
        if (!IsOpen) return;
        _sinceRefresh += Host.Time.UnscaledDeltaTime;
        if (_sinceRefresh >= RefreshSeconds) Refresh();
    }

    protected override void OnDestroy()
    {
        DI<PanelStack>.Instance?.Remove(this);
        if (DI<StatisticsPanel>.Instance == this) DI<StatisticsPanel>.Instance = null;
    }

    private void Refresh()
    {
        _sinceRefresh = 0f;
        if (DI<GameStatistics>.Instance is not { } statistics) return;
        foreach (var (figure, mine, total) in _rows)
        {
            mine.Value = Value(figure, statistics.Mine);
            total.Value = Value(figure, statistics.Total);
        }
        Chart?.Show(statistics.Total, statistics.CurrentMinute);
    }

    private static string Count(long count) => StringUtils.ToKMB((double)count).Replace("$", "", StringComparison.Ordinal);
}
