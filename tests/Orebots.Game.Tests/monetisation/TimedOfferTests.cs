/*
 * Checks the timed offer from its clock to its payout: play time builds up, a loaded video lets
 * the button appear and count down, a tap opens the popup, and a choice there is paid with stars
 * or a watched video. The constructor boots a level for each test, and the helper properties look
 * their objects up afresh because a test may replace that level. Ads, analytics and time are
 * driven through the level, so nothing happens until a test steps it.
 */
using Orebots.Engine.Storage;
using Orebots.Game.Core;
using Orebots.Game.Rewards;
using Orebots.Game.Tests.Levels;
using Orebots.Game.Workers.Purchase;
using Template.Scripts.DI;

namespace Orebots.Game.Tests.Monetisation;

/// <summary>The timed offer: raised after a stretch of play while a video is available, and its three rewards.</summary>
[Collection("StaticState")]
public sealed class TimedOfferTests : IDisposable
{
    /// <summary>
    /// Shortens the wait to 60 seconds of play, which is why the tests below run 61.
    /// </summary>
    private static readonly string Json = LevelFixture.With("LevelConfigContainer.RewardConfig", """{ "TimeToGetReward": 60 }""");
    private readonly MemoryPrefsStore _prefs = new();
    private OfferLevel _level;

    public TimedOfferTests() => _level = new OfferLevel(Json, prefs: _prefs);

    public void Dispose() => _level.Dispose();

    private TimeRewardSystem Offer => _level.Host.Scene.FindObjectOfType<TimeRewardSystem>()!;

    private RewardButton Button => _level.Host.Scene.FindObjectOfType<RewardButton>()!;

    private int Robots => DI<WorkerPurchaseController>.Instance!.Workers.Count;

    [Fact]
    public void OfferWaitsForAVideoAndCountsPlayAcrossRuns()
    {
        _level.Seconds(40f);
        _level.Dispose();
        // The same preferences carry the first 40 seconds over: 40 + 25 passes 60, so only the
        // missing video still holds the button back.
        _level = new OfferLevel(Json, prefs: _prefs);
        _level.Seconds(25f);
        Assert.False(Button.IsCounting);

        _level.Ads.IsLoaded = true;
        _level.Step(2);
        Assert.True(Button.IsCounting);
        Assert.Equal("9", Button.Timer!.Value);
    }

    [Fact]
    public void ButtonLeftAloneForTenSecondsStartsTheClockAgain()
    {
        _level.Ads.IsLoaded = true;
        _level.Seconds(61f);
        Assert.True(Button.IsCounting);
        // Just over the ten-second countdown. The play time then restarts near zero, hence the
        // range up to 2.
        _level.Seconds(10.2f);
        Assert.False(Button.IsCounting);
        Assert.InRange(Offer.PlayableTime, 0f, 2f);
    }

    /// <summary>
    /// Choice, whether stars pay, and the one analytics event expected; paying with stars adds the
    /// SKIPPED ending.
    /// </summary>
    public static TheoryData<string, bool, string> Choices => new()
    {
        { "first robots", true, "ADS_1ST_WORKER_L0_B0_SKIPPED" },
        { "second robots", false, "ADS_2ND_WORKER_L0_B0" },
        { "gold", true, "ADS_MONEY_L0_B0_SKIPPED" },
        { "gold", false, "ADS_MONEY_L0_B0" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void EachRewardIsGrantedOnceForStarsOrAWatchedVideo(string choice, bool withStars, string expectedEvent)
    {
        _level.Ads.IsLoaded = true;
        _level.Data.TotalStars = 10f;
        _level.Seconds(61f);
        _level.Tap(Button.Transform);
        Assert.True(Offer.IsShown);
        var robots = Robots;
        var gold = _level.Data.TotalGold;
        // Listening starts before the choice is tapped, so the reward's gold change cannot be
        // missed.
        using var heard = new GoldChanges();
        var reward = Offer.Data;
        var (expectedRobots, expectedGold) = choice switch
        {
            "first robots" => (reward.AmountFirstWorker, 0f),
            "second robots" => (reward.AmountSecondWorker, 0f),
            _ => (0, reward.AmountOfMoney),
        };

        var row = choice switch { "first robots" => "First Robots", "second robots" => "Second Robots", _ => "Gold" };
        _level.Tap(OfferLevel.Find(OfferLevel.Find(Offer, row), withStars ? "By Stars" : "By Video"));
        Assert.False(Offer.IsShown);
        if (!withStars)
        {
            // The popup closes at the tap, but a video reward is due only once the video ends as
            // watched, and a little later.
            _level.Ads.End(watched: true);
            _level.Seconds(1.2f);
        }
        _level.Seconds(1f);

        Assert.Equal([expectedEvent], _level.Analytics.DesignEvents);
        Assert.Equal(robots + expectedRobots, Robots);
        Assert.Equal(gold + expectedGold, _level.Data.TotalGold, 2);
        // The list proves a single payment from the reward source, which the total alone would not
        // show.
        Assert.Equal(expectedGold > 0 ? [expectedGold] : [], heard.Heard.Where(change => change.Source == GoldSource.Reward).Select(change => change.Amount));
        // Stars cost the full 10 set above; a video leaves them untouched.
        Assert.Equal(withStars ? 0f : 10f, _level.Data.TotalStars);
    }

    [Fact]
    public void SingleUnlockedTypeOffersTwoEqualBatchesOfItAndGoldFromTheNextRobotsPrice()
    {
        _level.Ads.IsLoaded = true;
        _level.Seconds(61f);
        _level.Tap(Button.Transform);
        var reward = Offer.Data;
        Assert.Equal(0, reward.FirstWorker!.Id);
        Assert.Same(reward.FirstWorker, reward.SecondWorker);
        Assert.Equal(reward.AmountFirstWorker, reward.AmountSecondWorker);
        Assert.InRange(reward.AmountFirstWorker, 2, 3);
        // The price is 40 × 1.15 = 46, and two to three times that gives 92 to 138 gold.
        Assert.InRange(reward.AmountOfMoney, 40f * 1.15f * 2f, 40f * 1.15f * 3f);
    }

    [Fact]
    public void VideoClosedEarlyGrantsNothingAndEscapeClosesThePopup()
    {
        _level.Ads.IsLoaded = true;
        _level.Seconds(61f);
        _level.Tap(Button.Transform);
        var robots = Robots;
        Offer.OnTakeSecondWorkerByAds();
        _level.Ads.End(watched: false);
        // Longer than the wait after a watched video, so a late grant would show up here.
        _level.Seconds(2f);
        Assert.Equal(robots, Robots);

        Offer.ShowPop();
        _level.PressEscape();
        Assert.False(Offer.IsShown);
    }
}
