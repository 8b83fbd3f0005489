/*
 * Boots the test level on a TestHost and runs ten frames, so a test begins on a settled scene.
 * Input goes through Pointer, and each Press or Tap steps the host itself, while Data and Steps
 * are looked up anew in the static DI on every access.
 */
using Orebots.Engine.Input;
using Orebots.Engine.Storage;
using Orebots.Engine.Testing;
using Orebots.Engine.Ui;
using Orebots.Game.Levels.Config;
using Orebots.Game.Scenes;
using Orebots.Game.State;
using Orebots.Game.Tests.Levels;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Tests.Ui;

/// <summary>The whole level scene of the test level on a given store, played through the pointer and the keys.</summary>
internal sealed class FixtureGame : IDisposable
{
    public FixtureGame(MemoryPrefsStore prefs)
    {
        var level = LevelConfigLoader.Parse(LevelFixture.Json, LevelFixture.FileName);
        Host = new TestHost(prefs, input: Pointer);
        Host.Host.Services.Register<Orebots.Game.Services.IAnalytics>(new Support.RecordingAnalytics());
        Host.WithScene(1, scene => LevelComposition.Build(scene, level)).Boot(1);
        Host.Run(10);
    }

    /// <summary>
    /// The initializer runs before the constructor body, which hands this pointer to the host.
    /// </summary>
    public ManualPointer Pointer { get; } = new();

    public TestHost Host { get; }

    public DataSystem Data => DI<DataSystem>.Instance!;

    public FirstSteps Steps => DI<FirstSteps>.Instance!;

    public WorkerUIHandler Panel => Host.Scene.FindObjectOfType<WorkerUIHandler>()!;

    public void Run(int frames) => Host.Run(frames);

    public void Press(Key key)
    {
        Pointer.Key = key;
        Host.Step();
    }

    public void Tap(Button button)
    {
        // The centre is measured once, before both steps, so a control still sliding may no longer
        // be under the pointer at release.
        Pointer.Position = Host.Host.Ui.CanvasToScreen(((RectTransform)button.Transform).GetWorldRect().Center);
        Pointer.Down = true;
        Host.Step();
        Pointer.Down = false;
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
