using Orebots.Engine.Scenes;
using Orebots.Engine.Storage;
using Orebots.Engine.Ui;
using Orebots.Game.Services;
using Orebots.Game.State.Save;
using Template.Scripts.DI;

namespace Orebots.Game.Ui;

/// <summary>
/// Tells the player, once, that saved progress was damaged and kept aside (the balances, the level's mine or the
/// settings), or that the level's saves cannot be read: otherwise a player would only see a fresh mine and $10.
/// It stays until closed; the back key closes it.
/// </summary>
public sealed class KeptAsideNotice : Component, IClosablePanel
{
    public GameObject? Root { get; set; }

    public Text? Label { get; set; }

    /// <summary>What the notice says while it shows; empty when hidden.</summary>
    public string ShownText { get; private set; } = "";

    public static string ProgressText(string aside) => $"Saved progress was damaged and has been kept aside as {aside}; a new game has started.";

    public static string SettingsText(string aside) => $"The settings were damaged and have been kept aside as {aside}; the defaults are used.";

    public static string MineText(string aside, bool olderSaveUsed) =>
        $"The saved mine was damaged and has been kept aside as {aside}; {(olderSaveUsed ? "the save before it is used" : "the mine starts undug")}.";

    public static string UnreadableMineText(string folder) => $"The saved mine in {folder} cannot be read; digging in this run is not saved.";

    public void ClosePanel()
    {
        DI<PanelStack>.Instance?.Remove(this);
        ShownText = "";
        Root?.SetActive(false);
    }

    protected override void Awake() => Root?.SetActive(false);

    // At start, when the stores and the level's saves have been read.
    protected override void Start()
    {
        var shown = Host.Services.RegisterIfMissing(new ToldOnce());
        var texts = new List<string>();
        foreach (var text in Problems())
        {
            if (shown.IsFirstTime(text)) texts.Add(text);
        }
        if (texts.Count == 0) return;
        ShownText = string.Join("\n", texts);
        if (Label is not null) Label.Value = ShownText;
        Root?.SetActive(true);
        DI<PanelStack>.Instance?.Push(this);
    }

    private IEnumerable<string> Problems()
    {
        if (Host.Prefs is SqlitePrefsStore { KeptAsideAs: { } prefs }) yield return ProgressText(Path.GetFileName(prefs));
        if (Host.Services.TryGet<GameSettings>(out var settings) && settings.KeptAsideAs is { } file) yield return SettingsText(file);
        if (DI<CellSavableSystem>.Instance?.Handler is not { } cells) yield break;
        foreach (var aside in cells.KeptAside) yield return MineText(aside, DI<CellSavableSystem>.Instance.Savables.Count > 0);
        if (cells.ReadFailure is not null) yield return UnreadableMineText(Path.GetFileName(Path.TrimEndingDirectorySeparator(cells.LevelFolder)));
    }

    protected override void OnDestroy() => DI<PanelStack>.Instance?.Remove(this);

    /// <summary>What the notice has told in this run of the game, so that a level opened again does not tell it twice.</summary>
    private sealed class ToldOnce
    {
        private readonly HashSet<string> _told = new(StringComparer.Ordinal);

        public bool IsFirstTime(string text) => _told.Add(text);
    }
}
