using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Orebots.Game.State;

/// <summary>
/// The figures of play kept for the statistics panel: one record per mine and one for the whole game, stored as
/// JSON text. The whole game's record also holds the gold earned in each of the last 60 minutes of play.
/// </summary>
public sealed class StatsRecord
{
    /// <summary>Minutes of play the chart of earnings looks back over.</summary>
    public const int ChartMinutes = 60;

    private static readonly JsonSerializerOptions JsonOptions = new();

    /// <summary>Gold the robots paid in at home.</summary>
    public double GoldFromRobots { get; set; }
    /// <summary>Gold of the bonus for time away.</summary>
    public double GoldFromOfflineBonus { get; set; }
    /// <summary>Gold of rewarded videos, and of the stars paid instead of one.</summary>
    public double GoldFromVideos { get; set; }
    /// <summary>Gold of time skips bought with stars.</summary>
    public double GoldFromSkips { get; set; }
    /// <summary>Gold of every other pay-in: timed rewards, finishing a level, the update gift. A developer's gold is not counted.</summary>
    public double GoldFromRewards { get; set; }
    /// <summary>Gold spent, on whatever it bought.</summary>
    public double GoldSpent { get; set; }
    /// <summary>Robots bought.</summary>
    public long RobotsHired { get; set; }
    /// <summary>Robots merged away into a robot of the next type.</summary>
    public long RobotsMerged { get; set; }
    /// <summary>Cells of rock dug out.</summary>
    public long CellsDug { get; set; }
    /// <summary>Base sites further down the mine bought.</summary>
    public long BasesBought { get; set; }
    /// <summary>Times a mine was finished; a mine finished again counts again.</summary>
    public long MinesFinished { get; set; }
    /// <summary>Seconds of play, on the unscaled clock.</summary>
    public double SecondsPlayed { get; set; }
    /// <summary>The highest income per minute shown once a whole minute of pay-ins had been counted, in gold.</summary>
    public double BestIncomePerMinute { get; set; }

    /// <summary>Gold earned in each minute of play, by the minute's number modulo <see cref="ChartMinutes"/>; empty in a mine's record.</summary>
    public double[] EarnedPerMinute { get; set; } = [];

    /// <summary>The minute of play the newest entry of <see cref="EarnedPerMinute"/> belongs to.</summary>
    public long ChartMinute { get; set; }

    /// <summary>The record as one JSON object, the stored form that <see cref="FromJson"/> reads back.</summary>
    public string ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using var writer = new Utf8JsonWriter(buffer);
        Write(writer);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Writes the record as one JSON object, member by member, so a writer that is reset and used again makes no garbage.</summary>
    public void Write(Utf8JsonWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStartObject();
        writer.WriteNumber(nameof(GoldFromRobots), GoldFromRobots);
        writer.WriteNumber(nameof(GoldFromOfflineBonus), GoldFromOfflineBonus);
        writer.WriteNumber(nameof(GoldFromVideos), GoldFromVideos);
        writer.WriteNumber(nameof(GoldFromSkips), GoldFromSkips);
        writer.WriteNumber(nameof(GoldFromRewards), GoldFromRewards);
        writer.WriteNumber(nameof(GoldSpent), GoldSpent);
        writer.WriteNumber(nameof(RobotsHired), RobotsHired);
        writer.WriteNumber(nameof(RobotsMerged), RobotsMerged);
        writer.WriteNumber(nameof(CellsDug), CellsDug);
        writer.WriteNumber(nameof(BasesBought), BasesBought);
        writer.WriteNumber(nameof(MinesFinished), MinesFinished);
        writer.WriteNumber(nameof(SecondsPlayed), SecondsPlayed);
        writer.WriteNumber(nameof(BestIncomePerMinute), BestIncomePerMinute);
        writer.WriteStartArray(nameof(EarnedPerMinute));
        foreach (var earned in EarnedPerMinute) writer.WriteNumberValue(earned);
        writer.WriteEndArray();
        writer.WriteNumber(nameof(ChartMinute), ChartMinute);
        writer.WriteEndObject();
        writer.Flush();
    }

    /// <summary>The record of <paramref name="json"/>; a text that is no such record, or a figure that is no finite number, gives null.</summary>
    public static StatsRecord? FromJson(string json)
    {
        try
        {
            var record = JsonSerializer.Deserialize<StatsRecord>(json, JsonOptions);
            return record is not null && record.IsSound() ? record : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Counts the gold of one minute of play into the chart, clearing the minutes that went by without any.</summary>
    public void AddToChart(long minute, double amount)
    {
        if (EarnedPerMinute.Length != ChartMinutes) EarnedPerMinute = new double[ChartMinutes];
        if (minute > ChartMinute)
        {
            var cleared = Math.Min(minute - ChartMinute, ChartMinutes);
            for (var i = 1; i <= cleared; i++) EarnedPerMinute[(ChartMinute + i) % ChartMinutes] = 0;
            ChartMinute = minute;
        }
        EarnedPerMinute[minute % ChartMinutes] += amount;
    }

    /// <summary>The gold earned in the minute of play <paramref name="minutesAgo"/> before <paramref name="now"/> (0 = this minute).</summary>
    public double EarnedMinutesAgo(long now, int minutesAgo)
    {
        var minute = now - minutesAgo;
        if (EarnedPerMinute.Length != ChartMinutes || minute < 0 || minute > ChartMinute || ChartMinute - minute >= ChartMinutes) return 0;
        return EarnedPerMinute[minute % ChartMinutes];
    }

    private bool IsSound()
    {
        foreach (var value in (ReadOnlySpan<double>)[GoldFromRobots, GoldFromOfflineBonus, GoldFromVideos, GoldFromSkips, GoldFromRewards, GoldSpent, SecondsPlayed, BestIncomePerMinute])
            if (!double.IsFinite(value) || value < 0) return false;
        if (RobotsHired < 0 || RobotsMerged < 0 || CellsDug < 0 || BasesBought < 0 || MinesFinished < 0 || ChartMinute < 0) return false;
        EarnedPerMinute ??= [];
        foreach (var value in EarnedPerMinute)
            if (!double.IsFinite(value) || value < 0) return false;
        return true;
    }
}
