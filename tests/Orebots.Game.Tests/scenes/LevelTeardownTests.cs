/*
 * Plays the first level, replaces it with an empty scene and searches by reflection for what
 * stayed behind. For the types of the game assembly the helpers close DI<> and Signal<> over the
 * type, then read the static slot and the handler count. These statics outlive a host, so a
 * leftover would reach the next test of the collection. Two shorter tests cover the error for an
 * absent system and the building of a partial level.
 */
using System.Reflection;
using Orebots.Engine.Testing;
using Orebots.Game.Core.Events;
using Orebots.Game.Levels.Config;
using Orebots.Game.Scenes;
using Orebots.Game.State;
using Template.Scripts.DI;
using Template.Scripts.Signal;

namespace Orebots.Game.Tests.Scenes;

/// <summary>Leaving the real first level leaves nothing of it behind in the process-wide slots and channels.</summary>
[Collection("StaticState")]
public sealed class LevelTeardownTests
{
    private static readonly string LevelsFolder = Path.Combine(AppContext.BaseDirectory, "content", "levels");

    [Fact]
    public void AnEmptySceneAfterThePlayedFirstLevelFindsEverySlotEmptyAndEveryChannelWithoutHandlers()
    {
        var level = LevelConfigLoader.LoadAll(LevelsFolder)[0];
        using var host = new TestHost();
        host.WithScene(1, scene => LevelComposition.Build(scene, level)).WithScene(2, _ => { }).Boot(1);
        host.Run(120);
        // Robots bought in play hold subscriptions of their own, and so does every row of the panel.
        Systems.Required<DataSystem>().SetBalance(1e6);
        Signal<WorkerSpawnData>.Fire(new WorkerSpawnData(0));
        Signal<WorkerUnlock>.Fire(new WorkerUnlock(level.LevelConfigContainer.AllWorkers.List[1].Config.Id));
        host.Run(60);
        // Both lists must be filled while the level lives, or the empty lists after the change of
        // scene would prove nothing about the teardown.
        Assert.NotEmpty(FilledSlots());
        Assert.NotEmpty(ChannelsWithHandlers());

        host.Host.Scenes.LoadScene(2);
        host.Step();

        Assert.Empty(FilledSlots());
        Assert.Empty(ChannelsWithHandlers());
    }

    [Fact]
    public void AMissingRequiredSystemIsNamed()
    {
        // No level is built here, so a DataSystem left in its slot by an earlier test would make
        // this fail.
        var error = Assert.Throws<InvalidOperationException>(() => Systems.Required<DataSystem>());
        Assert.Contains(nameof(DataSystem), error.Message);
    }

    [Fact]
    public void APartialLevelBuildsOnlyTheNamedStepsAndAnUnknownStepIsRefused()
    {
        var level = LevelConfigLoader.LoadAll(LevelsFolder)[0];
        using var host = new TestHost();
        host.WithScene(1, scene => LevelComposition.BuildOnly(scene, level, "context", "time loop", "data")).Boot(1);
        host.Step();
        Assert.NotNull(DI<DataSystem>.Instance);
        Assert.Null(DI<Orebots.Game.Workers.Purchase.WorkerPurchaseController>.Instance);

        var error = Assert.Throws<ArgumentException>(() => LevelComposition.BuildOnly(host.Scene, level, "merchants"));
        Assert.Contains("merchants", error.Message);
    }

    /// <summary>
    /// An open generic type has no static value to read, and a ref struct is no valid argument for
    /// an ordinary type parameter, so both are left out beforehand.
    /// </summary>
    private static IEnumerable<Type> GameTypes =>
        typeof(DataSystem).Assembly.GetTypes().Where(type => !type.ContainsGenericParameters && !type.IsByRefLike);

    /// <summary>
    /// The value type check comes first, so SlotOf runs only for reference types, where null means
    /// an empty slot.
    /// </summary>
    private static List<string> FilledSlots() =>
        [.. GameTypes.Where(type => !type.IsValueType && SlotOf(type) is not null).Select(type => type.Name)];

    private static List<string> ChannelsWithHandlers() =>
        [.. GameTypes.Where(type => HandlerCountOf(type) > 0).Select(type => type.Name)];

    /// <summary>
    /// GetField finds fields only: if Instance became a property, the lookup would give null and
    /// throw. The object in nameof is arbitrary, since only the member name is used.
    /// </summary>
    private static object? SlotOf(Type type) =>
        typeof(DI<>).MakeGenericType(type).GetField(nameof(DI<object>.Instance))!.GetValue(null);

    /// <summary>
    /// The property is looked up by a plain string and as non-public only, so renaming it or making
    /// it public breaks this at run time, not at compile time.
    /// </summary>
    private static int HandlerCountOf(Type type) =>
        (int)typeof(Signal<>).MakeGenericType(type).GetProperty("HandlerCount", BindingFlags.Static | BindingFlags.NonPublic)!.GetValue(null)!;
}
