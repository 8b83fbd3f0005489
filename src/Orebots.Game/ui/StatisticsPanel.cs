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
    /// <summary>The panel's heading.</summary>
    public const string Title = "STATISTICS";

    private const float RefreshSeconds = 0.5f;

    private readonly List<(Figure Figure, Text Mine, Text Total)> _rows = [];
    private float _sinceRefresh;

    /// <summary>The figures the panel lists, in order.</summary>
    public enum Figure
    {
        /// <summary>Gold the robots paid in at home ("Gold from robots").</summary>
        GoldFromRobots,
        /// <summary>Gold of the bonus for time away ("Gold while away").</summary>
        GoldFromOfflineBonus,
        /// <summary>Gold of rewarded videos ("Gold from videos").</summary>
        GoldFromVideos,
        /// <summary>Gold of time skips ("Gold from time skips").</summary>
        GoldFromSkips,
        /// <summary>Gold of every other pay-in: timed rewards, finished levels, gifts ("Gold from rewards").</summary>
        GoldFromRewards,
        /// <summary>Gold spent on anything ("Gold spent").</summary>
        GoldSpent,
        /// <summary>Robots bought ("Robots hired").</summary>
        RobotsHired,
        /// <summary>Robots merged away into the next type ("Robots merged").</summary>
        RobotsMerged,
        /// <summary>Cells of rock dug out ("Cells dug").</summary>
        CellsDug,
        /// <summary>Base sites down the mine bought ("Bases bought").</summary>
        BasesBought,
        /// <summary>Times a mine was finished ("Mines finished").</summary>
        MinesFinished,
        /// <summary>Play time as hours and minutes ("Time played").</summary>
        TimePlayed,
        /// <summary>The highest income per minute seen ("Best income"), shown as gold "/min".</summary>
        BestIncome,
    }

    /// <summary>The panel's content, shown while the panel is open.</summary>
    public GameObject? Root { get; set; }

    /// <summary>The bar chart of gold earned per minute over the last 60 minutes.</summary>
    public EarningsChart? Chart { get; set; }

    /// <summary>Whether the panel is showing.</summary>
    public bool IsOpen => Root is { ActiveSelf: true };

    /// <summary>The caption of a figure's row as the player reads it ("Gold from robots" …).</summary>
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

    /// <summary>Adds a row to refresh: the label of the figure in this mine and the label of the same figure over the whole game. Called by the panel's builder.</summary>
    public void AddRow(Figure figure, Text mine, Text total) => _rows.Add((figure, mine, total));

    /// <summary>Opens the panel on top of the panel stack and fills in the figures and the chart at once.</summary>
    public void Show()
    {
        if (Root is null) return;
        Root.SetActive(true);
        DI<PanelStack>.Instance?.Push(this);
        Refresh();
    }

    /// <inheritdoc />
    public void ClosePanel()
    {
        Root?.SetActive(false);
        DI<PanelStack>.Instance?.Remove(this);
    }

    /// <summary>Starts hidden and takes the panel's slot in <c>DI&lt;StatisticsPanel&gt;</c>.</summary>
    protected override void Awake()
    {
        Root?.SetActive(false);
        DI<StatisticsPanel>.Instance = this;
    }

    /// <summary>Toggles the panel on T (unless a screen holds the keyboard) and, while open, refreshes the figures every half second of unscaled time.</summary>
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

    /// <summary>Leaves the panel stack and empties the panel's <c>DI</c> slot if it still holds this panel.</summary>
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
