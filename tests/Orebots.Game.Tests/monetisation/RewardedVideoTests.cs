/*
 * Checks who is paid when rewarded videos are started, watched, closed early or overlapped, and
 * how the frame loop is held meanwhile. Each test starts offers through
 * RewardedVideoFlow.TryStart, ends the video by hand through the scripted network, then runs
 * frames and looks at the callbacks, the loop or the call counts. A video can start only after
 * IsLoaded is set on the scripted network. The DI instances are static, so the shared collection
 * keeps these tests from running in parallel with others that use them.
 */
using Orebots.Game.Monetisation;
using Template.Scripts.DI;

namespace Orebots.Game.Tests.Monetisation;

/// <summary>The reward protocol: only a video watched to its end pays, and only the offer that started it.</summary>
[Collection("StaticState")]
public sealed class RewardedVideoTests : IDisposable
{
    private readonly OfferLevel _level = new();

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// The dots at the end of each script run frames after the last video, so a late or wrong
    /// payment is still counted. In the third row B presses a tenth of a second after A's video
    /// ended, and both must be paid once.
    /// </summary>
    public static TheoryData<string, string, int, int> Outcomes => new()
    {
        // script: one step a character: a/b = offer A/B presses its video, W = the video on screen is watched
        // to its end, C = it is closed early, . = a tenth of a second passes; the grants of A and of B follow.
        { "watched", "a..W..........", 1, 0 },
        { "closed early", "a..C..........", 0, 0 },
        { "a second video within a second of the first", "a..W.b..W.........", 1, 1 },
        { "an early close followed within the second by another offer's paid video", "a..C.b..W.........", 0, 1 },
        { "a second press while the first video runs", "a.a..W..........", 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void EachVideoPaysOnlyTheOfferThatStartedItAndOnlyWhenWatched(string name, string script, int grantsOfA, int grantsOfB)
    {
        _level.Ads.IsLoaded = true;
        // Two separate flows stand for two offers that share one video network, so a result
        // delivered to the wrong flow shows up in the other's count.
        var a = new RewardedVideoFlow();
        var b = new RewardedVideoFlow();
        var grants = new Dictionary<char, int> { ['a'] = 0, ['b'] = 0 };
        foreach (var step in script)
        {
            switch (step)
            {
                // The callback can also report false, so only a true result counts as a grant.
                case 'a': a.TryStart(paid => { if (paid) grants['a']++; }); break;
                case 'b': b.TryStart(paid => { if (paid) grants['b']++; }); break;
                case 'W': _level.Ads.End(watched: true); break;
                case 'C': _level.Ads.End(watched: false); break;
                default: _level.Seconds(0.1f); break;
            }
        }
        // Both counts are checked in one assertion, so the message shows the whole outcome
        // together with the row's name.
        Assert.True(grantsOfA == grants['a'] && grantsOfB == grants['b'], $"{name}: A was paid {grants['a']} times, B {grants['b']} times");
    }

    [Fact]
    public void FrameLoopStandsStillWhileAVideoShowsAndRunsAgainAfterIt()
    {
        _level.Ads.IsLoaded = true;
        var counter = new TickCounter();
        _level.Loop.Register(counter);

        new RewardedVideoFlow().TryStart(_ => { });
        // Two seconds are 120 frames, and the registered counter must not get a single tick in
        // them.
        _level.Seconds(2f);
        Assert.Equal(0, counter.Ticks);
        Assert.True(_level.Loop.IsStop);

        _level.Ads.End(watched: true);
        // The loop is given two frames to take up its work again, and the counter needs just one
        // tick to prove it.
        _level.Step(2);
        Assert.False(_level.Loop.IsStop);
        Assert.True(counter.Ticks >= 1);
    }

    [Fact]
    public void EndOfAVideoLeavesTheLoopStoppedWhileAnotherHolderStillHoldsIt()
    {
        _level.Ads.IsLoaded = true;
        // A plain object serves as the holder's identity; the same one has to be passed to Resume.
        var finishPanel = new object();
        _level.Loop.Stop(finishPanel);
        new RewardedVideoFlow().TryStart(_ => { });
        _level.Step(3);
        _level.Ads.End(watched: false);
        _level.Step(3);
        // The video has let go of the loop, but the panel's hold is still there. Only when that is
        // released too does IsStop turn false, with no frame needed in between.
        Assert.True(_level.Loop.IsStop);

        _level.Loop.Resume(finishPanel);
        Assert.False(_level.Loop.IsStop);
    }

    [Fact]
    public void NothingIsShownWhenNoVideoIsLoaded()
    {
        // IsLoaded is not set here, so both the flow and the handler must refuse before the
        // network's show call is reached.
        Assert.False(new RewardedVideoFlow().TryStart(_ => { }));
        Assert.Equal(0, _level.AdsHandler.ShowRewardedVideo());
        Assert.Equal(0, _level.Ads.ShowCalls);
        Assert.Contains(_level.Host.LogSink.Entries, e => e.Text == "Ad not loaded. Click load to request an ad.");
    }

    [Fact]
    public void ALaterLevelSceneReusesTheStartedNetwork()
    {
        // The first scene has already started the network once; the same counts after the second
        // scene prove that the new AdsHandler did not repeat it.
        Assert.Equal(1, _level.Ads.InitCalls);
        Assert.Equal(1, _level.Ads.HookCalls);
        var first = _level.AdsHandler;
        _level.Host.Host.Scenes.LoadScene(2);
        _level.Step(2);
        Assert.NotSame(first, DI<AdsHandler>.Instance);
        Assert.Equal(1, _level.Ads.InitCalls);
        Assert.Equal(1, _level.Ads.HookCalls);
        Assert.True(_level.Analytics.IsRemoteConfigReady);
    }

    private sealed class TickCounter : Orebots.Game.Core.IUpdater
    {
        public int Ticks { get; private set; }

        public void OnUpdate(float deltaTime) => Ticks++;
    }
}
