/*
 * Boots FirstScene over a prepared store and checks what it leaves behind: the update reward flag,
 * the recorded build, the scene that was loaded and the log. BootWith puts FirstScene in scene 0
 * and an empty scene for each level behind it, so level n has build index n + 1, and it steps one
 * frame so that the load is done when it returns. The reward flag is static, so it is lowered
 * before and after each test.
 */
using Orebots.Engine.Storage;
using Orebots.Engine.Testing;
using Orebots.Game.Core;

namespace Orebots.Game.Tests.Core;

[Collection("StaticState")]
public sealed class BootTests : IDisposable
{
    private const string RunningBuild = "com.orebots.game 1.4";

    /// <summary>
    /// xUnit creates a new instance for each test case, so every row starts with the flag down.
    /// </summary>
    public BootTests() => FirstScene.NeedToAddRewardForUpdate = false;

    /// <summary>
    /// The flag outlives the instance; lowering it keeps a raised reward from reaching later tests.
    /// </summary>
    public void Dispose() => FirstScene.NeedToAddRewardForUpdate = false;

    /// <summary>
    /// A null identifier means the key is not written at all, and then stored gold decides. Once an
    /// identifier is stored, only its difference from the running build counts: 1.3 against 1.4
    /// raises the flag with or without gold.
    /// </summary>
    public static TheoryData<string?, bool, bool> Launches => new()
    {
        // stored identifier, gold stored, reward flag expected
        { null, false, false },              // fresh install
        { null, true, true },                // played before identifiers were recorded
        { RunningBuild, true, false },       // second launch of the same build
        { "com.orebots.game 1.3", true, true }, // update from an older build
        { "com.orebots.game 1.3", false, true },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void RaisesTheUpdateRewardOnlyForReturningPlayersAndRecordsTheBuild(string? storedIdentifier, bool goldStored, bool expectReward)
    {
        var prefs = new MemoryPrefsStore();
        if (storedIdentifier is not null) prefs.SetString("LastAppVersion", storedIdentifier);
        if (goldStored) prefs.SetString("TotalGold", "125");
        using var host = BootWith(prefs, levels: 1);

        Assert.Equal(expectReward, FirstScene.NeedToAddRewardForUpdate);
        // Holds for every row, so the build is recorded even when no reward is due.
        Assert.Equal(RunningBuild, prefs.GetString("LastAppVersion"));
        Assert.Equal(60, host.Host.Application.TargetFrameRate);
    }

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(2, 3, 3)]
    [InlineData(1, 3, 2)]
    public void OpensTheSceneOfTheLastSelectedLevel(int selectedLevel, int openedLevels, int expectedBuildIndex)
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt("V1_CurrentSelectedScene", selectedLevel);
        prefs.SetInt("V1_OpenedLevels", openedLevels);
        using var host = BootWith(prefs, levels: 3);
        Assert.Equal(expectedBuildIndex, host.Scene.BuildIndex);
        // An open, existing level must be opened without any warning.
        Assert.Empty(host.LogSink.Texts);
    }

    // selected level, opened levels, levels of the build, level opened instead, why
    [Theory]
    [InlineData(5, 2, 2, 1, "does not exist")]
    [InlineData(-1, 2, 2, 1, "does not exist")]
    [InlineData(3, 1, 4, 0, "is not open")]
    [InlineData(3, 2, 4, 1, "is not open")]
    [InlineData(9, 7, 3, 2, "does not exist")]
    [InlineData(2, 0, 3, 0, "is not open")]
    public void ASelectedLevelThatIsNotOpenOrMissingOpensTheNewestOpenLevelWithOneWarning(int selectedLevel, int openedLevels, int levels, int opensLevel, string why)
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt("V1_CurrentSelectedScene", selectedLevel);
        prefs.SetInt("V1_OpenedLevels", openedLevels);
        using var host = BootWith(prefs, levels);
        // The level opened instead is the smaller of opened and existing levels, less one, but not
        // below 0: 7 opened of 3 existing gives level 2, and 0 opened gives level 0. Adding 1
        // skips the boot scene.
        Assert.Equal(opensLevel + 1, host.Scene.BuildIndex);
        Assert.Equal([$"Selected level {selectedLevel} {why}; opening level {opensLevel}"], host.LogSink.Texts);
        // The replacement is also stored, so the invalid selection does not stay in the store.
        Assert.Equal(opensLevel, prefs.GetInt("V1_CurrentSelectedScene"));
    }

    /// <summary>
    /// Neither exception type derives from the other, so handling one would not cover the other.
    /// </summary>
    public static TheoryData<Exception> CacheFailures => new() { new IOException("the folder is in use"), new UnauthorizedAccessException("access denied") };

    [Theory]
    [MemberData(nameof(CacheFailures))]
    public void ACacheFolderThatCannotBeClearedIsLoggedAndTheLevelStillOpens(Exception failure)
    {
        using var host = BootWith(new MemoryPrefsStore(), levels: 1, new FirstScene { ClearCache = _ => throw failure });
        Assert.Equal(1, host.Scene.BuildIndex);
        Assert.Equal([$"The cache folder could not be cleared ({failure.Message}); booting on"], host.LogSink.Texts);
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it. A starter is passed only to change
    /// FirstScene's behaviour, such as a ClearCache that throws.
    /// </summary>
    private static TestHost BootWith(IPrefsStore prefs, int levels, FirstScene? starter = null)
    {
        var host = new TestHost(prefs, RunningBuild);
        host.WithScene(0, scene => scene.CreateObject("boot").AddComponent(starter ?? new FirstScene()));
        for (var level = 0; level < levels; level++) host.WithScene(level + 1, _ => { });
        host.Boot();
        host.Step(); // FirstScene starts and asks for the level; the load happens at the end of the frame
        return host;
    }
}
