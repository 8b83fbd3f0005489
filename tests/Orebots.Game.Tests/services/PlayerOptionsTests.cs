/*
 * Follows the player's two options from PlayerOptions into the settings file and out to the texts
 * and rewards they govern. The notation acts through the static StringUtils.Notation, which ToKMB
 * follows, while the offline switch decides whether an absence pays and what the level map writes.
 * The first tests need only a folder and build PlayerOptions anew to stand for a restart; the
 * later ones use the options that belong to a running game.
 */
using Orebots.Engine.Input;
using Orebots.Engine.Logging;
using Orebots.Engine.Testing;
using Orebots.Game.Rewards;
using Orebots.Game.Services;
using Orebots.Game.Tests.Levels;
using Orebots.Game.Tests.Ui;
using Orebots.Game.Ui;

namespace Orebots.Game.Tests.Services;

/// <summary>
/// The player's number notation and offline-progress switch: kept in the settings file, applied to every amount
/// shown, and off means time away pays nothing and the level map says so.
/// </summary>
[Collection("StaticState")]
public sealed class PlayerOptionsTests : IDisposable
{
    /// <summary>
    /// The test framework disposes the instance after each test and each theory row, so a notation
    /// chosen in one does not change the amounts another expects.
    /// </summary>
    public void Dispose() => StringUtils.Notation = NumberNotation.Letters;

    [Fact]
    public void ChoicesAreStoredInTheSettingsFileAndTheNotationWritesEveryAmount()
    {
        using var folder = new TempDataFolder();
        var options = new PlayerOptions(GameSettings.Load(folder.Path, new Log()));
        Assert.Equal((NumberNotation.Letters, true), (options.Notation, options.OfflineProgress));

        // The notations form a ring of three, shown here with 1234: "$1,2K" at the start, then
        // "$1.23e3", then "$1,234", then the first again.
        options.NextNotation();
        options.ToggleOfflineProgress();
        Assert.Equal("$1.23e3", StringUtils.ToKMB(1234f));

        // The static still holds Scientific from above. Setting it back makes sure that the amount
        // below can come out as "$1.23e3" only if the new PlayerOptions applies what it read from
        // the file.
        StringUtils.Notation = NumberNotation.Letters;
        var restarted = new PlayerOptions(GameSettings.Load(folder.Path, new Log()));
        Assert.Equal((NumberNotation.Scientific, false), (restarted.Notation, restarted.OfflineProgress));
        Assert.Equal("$1.23e3", StringUtils.ToKMB(1234d));
        // The notation is stored by its name, not as a number, which keeps the file readable for a
        // player who edits it.
        Assert.Contains("\"Scientific\"", File.ReadAllText(Path.Combine(folder.Path, GameSettings.FileName)), StringComparison.Ordinal);

        restarted.NextNotation();
        Assert.Equal("$1,234", StringUtils.ToKMB(1234));
        restarted.NextNotation();
        Assert.Equal("$1,2K", StringUtils.ToKMB(1234));
    }

    /// <summary>
    /// The rows are a number outside the enum, an unknown name and a section that is no object;
    /// none may throw, and offline progress stays on in each.
    /// </summary>
    [Theory]
    [InlineData("""{ "options": { "NumberNotation": 7 } }""")]
    [InlineData("""{ "options": { "NumberNotation": "Roman" } }""")]
    [InlineData("""{ "options": "none" }""")]
    public void AHandEditedNotationOutsideTheListReadsAsTheGamesOwn(string file)
    {
        using var folder = new TempDataFolder();
        File.WriteAllText(Path.Combine(folder.Path, GameSettings.FileName), file);

        var options = new PlayerOptions(GameSettings.Load(folder.Path, new Log()));

        Assert.Equal((NumberNotation.Letters, true), (options.Notation, options.OfflineProgress));
    }

    [Fact]
    public void ANewNotationRewritesTheBalanceThoughTheGoldStaysTheSame()
    {
        using var level = new PanelLevel();
        level.Data.SetBalance(4_500_000_000d);
        var controls = new OptionControls { Options = PlayerOptions.Of(level.Host.Host) };

        // The balance is set once and no frame runs before the check, so the change of notation
        // itself has to rewrite the text.
        controls.NextNotation();
        Assert.Equal("$4.50e9", level.Bar.Gold!.Value);
        controls.NextNotation();
        Assert.Equal("$4,500,000,000", level.Bar.Gold!.Value);
    }

    [Fact]
    public void WithOfflineProgressOffTimeAwayPaysNothingAndTheMapSaysSo()
    {
        using var game = new LevelsGame();
        var bonus = game.Scene.FindObjectOfType<OfflineBonusSystem>()!;
        var options = PlayerOptions.Of(game.Host);
        options.ToggleOfflineProgress();
        game.Play(2f);

        // The clock jumps without any frame being played, which is how the game sees an absence.
        game.Clock.Advance(TimeSpan.FromSeconds(600));
        game.Play(1.1f);
        Assert.False(bonus.IsShown);
        Assert.Equal(0f, bonus.GoldReward);
        game.Press(Key.M);
        Assert.All(game.Cell(0).MoneyPerHour, text => Assert.Equal("Time away off", text.Value));
        Assert.All(game.Cell(0).OfflineBonusMoney, text => Assert.Equal("off in settings", text.Value));
        game.Press(Key.Escape);

        // The counter-check: with the switch on again, 60 seconds pay although 600 paid nothing
        // before, so the zero came from the switch and not from too short an absence.
        options.ToggleOfflineProgress();
        game.Clock.Advance(TimeSpan.FromSeconds(60));
        game.Play(1.1f);
        Assert.True(bonus.IsShown);
        Assert.True(bonus.GoldReward > 0f);
    }
}
