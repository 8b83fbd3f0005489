/*
 * Checks when the merchant visits, how it flies around the camera and what a tap on it offers.
 * OfferLevel builds the scene from a level fixture whose Merchant section holds the lap's path,
 * and supplies a settable clock, ads and popup. A visit begins by itself once its interval has
 * passed with a video loaded, or at once through ShowMerchant; a tap during it opens the speed
 * offer and ends the visit. Tests of the interval go through PlaySeconds, which moves the clock
 * and the frames together.
 */
using System.Numerics;
using Orebots.Game.Facilities;
using Orebots.Game.Levels.Config;
using Orebots.Game.Monetisation;
using Orebots.Game.Tests.Levels;
using Orebots.Game.Tests.Monetisation;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Tests.Facilities;

/// <summary>The merchant's visits, its lap in front of the camera and its double-speed offer.</summary>
[Collection("StaticState")]
public sealed class MerchantTests : IDisposable
{
    private const string Path = """
        [ [-10, 6, 0], [-4, 10, 0], [2, -2, 0], [6, 2, 0], [6, 2, 0], [9, 5, 0], [9, -6, 0], [14, -3, 0] ]
        """;

    /// <summary>
    /// Not readonly, because one test disposes this level and starts again with a fresh one.
    /// Whatever is held here at the end is released by Dispose.
    /// </summary>
    private OfferLevel _level = new(LevelFixture.With("Merchant", $$"""{ "Path": {{Path}} }"""));

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// Looked up on each use, so it follows _level when a test replaces it.
    /// </summary>
    private MerchantCameraFollower Merchant => _level.Host.Scene.FindObjectOfType<MerchantCameraFollower>()!;

    /// <summary>
    /// The clock goes forward a second at a time with the frames played in between, so the merchant
    /// sees time pass as in real play and not as one jump. A fractional argument is rounded up to
    /// whole seconds.
    /// </summary>
    private void PlaySeconds(float seconds)
    {
        for (var i = 0; i < seconds; i++)
        {
            _level.Clock.Advance(TimeSpan.FromSeconds(1));
            _level.Seconds(1f);
        }
    }

    /// <summary>
    /// The interval is about two minutes: nothing after 119 seconds, a visit by 121. The first 300
    /// seconds, without a loaded video, show that waiting longer does not replace the video.
    /// </summary>
    [Fact]
    public void VisitsOnlyAfterItsIntervalAndOnlyWithAVideoLoaded()
    {
        PlaySeconds(300f);
        Assert.False(Merchant.IsAnimating);

        _level.Dispose();
        _level = new OfferLevel(LevelFixture.With("Merchant", $$"""{ "Path": {{Path}} }"""));
        _level.Ads.IsLoaded = true;
        PlaySeconds(119f);
        Assert.False(Merchant.IsAnimating);
        PlaySeconds(2f);
        Assert.True(Merchant.IsAnimating);
    }

    /// <summary>
    /// The tap before the visit must do nothing. During the visit the first tap opens the offer and
    /// sends the merchant off, so three frames later it is more than 10 units above the camera.
    /// </summary>
    [Fact]
    public void ATapDuringAVisitOffersDoubleSpeedOnceAndSendsItBackAboveTheCamera()
    {
        _level.Ads.IsLoaded = true;
        Merchant.OnClick();
        Assert.False(_level.Popup.IsShown);

        Merchant.ShowMerchant();
        _level.Seconds(4f);
        var camera = DI<CameraController>.Instance!.Camera!.Transform.Position;
        Assert.InRange(Merchant.Transform.Position.Y, camera.Y - 10f, camera.Y + 10f);
        Assert.True(Merchant.IsAnimating, "animating");
        Merchant.OnClick();
        Merchant.OnClick();
        Assert.True(_level.Popup.IsShown, "shown");
        Assert.Equal(RVType.Speed, _level.Popup.Type);
        Assert.Equal(2f, _level.Popup.Amount);
        _level.Step(3);
        Assert.True(Merchant.Transform.Position.Y > camera.Y + 10f, $"{Merchant.Transform.Position} {camera}");
    }

    /// <summary>
    /// IsFinish is held for two frames so the merchant notices it, then cleared. Neither 200 more
    /// seconds nor a direct ShowMerchant may bring it back after that.
    /// </summary>
    [Fact]
    public void AfterTheRocketHasFlownItNeitherVisitsNorAnswersATap()
    {
        _level.Ads.IsLoaded = true;
        Merchant.ShowMerchant();
        _level.Seconds(1f);
        DI<CameraController>.Instance!.IsFinish = true;
        _level.Step(2);
        // The finish panel lets the camera go again; the merchant stays gone.
        DI<CameraController>.Instance!.IsFinish = false;
        Assert.False(Merchant.View!.ActiveSelf);

        PlaySeconds(200f);
        Assert.False(Merchant.IsAnimating);
        Merchant.ShowMerchant();
        _level.Step(2);
        Merchant.OnClick();
        Assert.False(_level.Popup.IsShown);
        Assert.False(Merchant.View!.ActiveSelf);
    }

    [Theory]
    [InlineData(12f, 15f)]
    [InlineData(8f, 5f)]
    public void FliesFastWhileFarFromItsPathPointAndSlowlyNearIt(float distance, float expectedSpeed)
    {
        // A one-point lap: the path point stays where it is, straight ahead of the camera.
        using var level = new OfferLevel(LevelFixture.With("Merchant", """{ "Path": [ [0, 0, 0], [0, 0, 0], [0, 0, 0], [0, 0, 0] ] }"""));
        var merchant = level.Host.Scene.FindObjectOfType<MerchantCameraFollower>()!;
        var camera = DI<CameraController>.Instance!.Camera!.Transform.Position;
        var target = new Vector3(camera.X, camera.Y, 0f);
        merchant.ShowMerchant();
        merchant.Transform.Position = target + new Vector3(distance, 0f, 0f);
        level.Step(3);
        var moved = distance - Vector3.Distance(merchant.Transform.Position, target);
        // Movement comes in fixed steps of 0.02 seconds, which is 0.3 units a step at speed 15 and
        // 0.1 at speed 5. How many steps fall into three frames is left open; the distance must be
        // a whole number of them, and at least one.
        var steps = MathF.Round(moved / (0.02f * expectedSpeed));
        Assert.True(steps >= 1 && MathF.Abs(moved - steps * 0.02f * expectedSpeed) < 1e-3f, $"moved {moved}");
    }

    /// <summary>
    /// With no speed and four identical points, the lap has neither duration nor length. Dividing
    /// by either would show up as NaN or infinity in the position.
    /// </summary>
    [Fact]
    public void ALapWithoutPathSpeedOrLengthNeitherHangsNorLosesTheMerchant()
    {
        using var level = new OfferLevel(LevelFixture.With("Merchant", """{ "Config": { "BezierSpeed": 0 }, "Path": [ [0, 0, 0], [0, 0, 0], [0, 0, 0], [0, 0, 0] ] }"""));
        var merchant = level.Host.Scene.FindObjectOfType<MerchantCameraFollower>()!;
        merchant.ShowMerchant();
        level.Seconds(10f);
        var position = merchant.Transform.Position;
        Assert.True(float.IsFinite(position.X) && float.IsFinite(position.Y) && float.IsFinite(position.Z));
        Assert.True(merchant.IsAnimating);
    }

    /// <summary>
    /// Measured from the old time, the next visit would be five hours away. Instead the wait
    /// restarts at the new time, so 5 + 117 = 122 seconds are enough to pass the two-minute
    /// interval.
    /// </summary>
    [Fact]
    public void AClockSetBackCountsTheIntervalFromNow()
    {
        _level.Ads.IsLoaded = true;
        _level.Clock.Advance(TimeSpan.FromHours(-5));
        PlaySeconds(5f);
        Assert.False(Merchant.IsAnimating);
        PlaySeconds(117f);
        Assert.True(Merchant.IsAnimating);
    }

    /// <summary>
    /// The maximum is exclusive, so 3 to 6 gives 3, 4 or 5. A range of 4 to 1 gives 4, where
    /// Random.Next would throw on such bounds, and a level without an entry gives 0.
    /// </summary>
    [Fact]
    public void MineralAmountsComeFromTheLevelsEntryAndAReversedRangeGivesItsMinimum()
    {
        var config = new MerchantCameraFollowerConfig
        {
            SettingsPerLevels = [new SettingsPerLevel { LevelId = "2", MineralsMinimum = 3, MineralsMax = 6 }, new SettingsPerLevel { LevelId = "5", MineralsMinimum = 4, MineralsMax = 1 }],
        };
        var random = new Random(3);
        Assert.InRange(config.GetAmountOfMineralsForLevel("2", random), 3, 5);
        Assert.Equal(4, config.GetAmountOfMineralsForLevel("5", random));
        Assert.Equal(0, config.GetAmountOfMineralsForLevel("9", random));
    }
}
