/*
 * Boots a level over a temporary data folder that each test has first left damaged, blocked or
 * empty, then checks what the start notice tells the player and what remains on disk. The folder
 * has to be prepared before Boot runs, because the cell saves are built there and the notice is
 * decided by the end of its first step. Boot also fills _host and _notice, so nothing may read
 * them earlier. The notice is read both directly and through the panel stack, which the back key
 * acts on.
 */
using Orebots.Engine.Input;
using Orebots.Engine.Testing;
using Orebots.Engine.Ui;
using Orebots.Game.Levels.Config;
using Orebots.Game.Scenes;
using Orebots.Game.State.Save;
using Orebots.Game.Tests.Levels;
using Orebots.Game.Ui;
using Template.Scripts.DI;

namespace Orebots.Game.Tests.Ui;

/// <summary>A player whose saved mine was damaged and kept aside is told so once, in the window, and can close it.</summary>
[Collection("StaticState")]
public sealed class KeptAsideNoticeTests : IDisposable
{
    private readonly TempDataFolder _data = new();
    private readonly ManualPointer _pointer = new();
    private readonly LevelData _level = LevelConfigLoader.Parse(LevelFixture.Json, LevelFixture.FileName);
    private TestHost? _host;
    private StartNoticePanel _notice = null!;

    public void Dispose()
    {
        _host?.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// Has to spell the same folder the cell saves use, or the planted file is never found and the
    /// notice stays hidden.
    /// </summary>
    private string LevelFolder => Path.Combine(_data.Path, "V1_" + _level.LevelPrefix);

    [Fact]
    public void ADamagedMineIsToldOnceNamingTheFileKeptAsideAndTheBackKeyClosesIt()
    {
        var records = new CellSavableDataContainer();
        // The NaN is the damage: the bytes come from the container's own GetBytes, so the record
        // is well formed and only its value is unusable.
        records.Add(new CellSavableData(0, float.NaN, false));
        Directory.CreateDirectory(LevelFolder);
        File.WriteAllBytes(Path.Combine(LevelFolder, "cellData_5.txt"), records.GetBytes());

        Boot();

        var aside = Assert.Single(Directory.GetFiles(LevelFolder, "cellData_5.txt.corrupt-*"));
        Assert.True(_notice.IsShown);
        Assert.Equal(KeptAsideNotices.Mine(aside, olderSaveUsed: false), _notice.Shown);
        Assert.Contains("the mine starts undug", _notice.Body!.Value);
        Assert.Equal(aside, _notice.Detail!.Value);
        Assert.Same(_notice, DI<PanelStack>.Instance!.Top);

        _pointer.Key = Key.Escape;
        _host!.Step();
        Assert.False(_notice.IsShown);
        Assert.Equal(0, DI<PanelStack>.Instance!.Count);

        // Opening the level again in the same run does not tell it again.
        _host.Host.Scenes.LoadScene(1);
        _host.Step();
        _host.Step();
        Assert.False(_notice.IsShown);
    }

    [Fact]
    public void ALevelFolderThatCannotBeReadIsToldAndWhatStandsThereIsLeftAlone()
    {
        // A plain file standing at the folder's path makes reading it as a folder fail, and its
        // text shows later whether anything overwrote it.
        File.WriteAllText(LevelFolder, "not a folder");

        Boot();

        Assert.True(_notice.IsShown);
        Assert.Equal(KeptAsideNotices.UnreadableMine(LevelFolder), _notice.Shown);
        _host!.Step();
        Assert.Equal("not a folder", File.ReadAllText(LevelFolder));
    }

    [Fact]
    public void AGoodSaveShowsNothing()
    {
        Boot();
        Assert.False(_notice.IsShown);
        Assert.Null(_notice.Shown);
    }

    private void Boot()
    {
        _host = new TestHost(input: _pointer, dataDirectory: _data.Path).WithScene(1, scene =>
        {
            var build = LevelComposition.BuildOnly(scene, _level, "context", "time loop", "cell saves", "screen canvas");
            var canvas = build.Get<RectTransform>();
            canvas.GameObject.AddComponent(new PanelStack());
            _notice = StartNoticeBuilder.Build(canvas);
        });
        _host.Boot(1);
        _host.Step();
    }
}
