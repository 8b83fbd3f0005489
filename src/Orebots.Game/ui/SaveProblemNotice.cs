using Orebots.Engine.Scenes;
using Orebots.Engine.Storage;
using Orebots.Engine.Ui;
using Orebots.Game.State.Save;
using Template.Scripts.DI;

namespace Orebots.Game.Ui;

/// <summary>
/// The small notice under the balance bar while progress cannot be written (balances or cells); it goes as soon
/// as a write works again. Nothing is lost meanwhile as long as the game runs: the changes wait in memory.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    /// <summary>What the notice says while a store meets a full disk.</summary>
    public const string DiskFullText = "Progress cannot be saved: the disk is full";
    /// <summary>What the notice says while a store fails to write for another reason.</summary>
    public const string FailingText = "Progress cannot be saved: the data folder cannot be written";

    private WriteProblem _shown;

    /// <summary>The notice, shown only while a write fails.</summary>
    public GameObject? Root { get; set; }

    /// <summary>The notice's text.</summary>
    public Text? Label { get; set; }

    /// <summary>What the notice says now; empty while it is hidden.</summary>
    public string ShownText => _shown switch
    {
        WriteProblem.DiskFull => DiskFullText,
        WriteProblem.Failing => FailingText,
        _ => "",
    };

    /// <summary>Starts with the notice hidden.</summary>
    protected override void Awake() => Root?.SetActive(false);

    // The stores change their state at the end of a frame (prefs) or on the save thread (cells), so it is read every frame.
    /// <summary>Reads the prefs' and the cells' write problems every frame and shows the worse of them, or hides the notice when both write again.</summary>
    protected override void LateUpdate()
    {
        var problem = Worse(Host.Prefs.WriteProblem, DI<CellSavableSystem>.Instance?.Handler.WriteProblem ?? WriteProblem.None);
        if (problem == _shown) return;
        _shown = problem;
        if (Label is not null) Label.Value = ShownText;
        Root?.SetActive(problem != WriteProblem.None);
    }

    // A full disk is the one the player can do something about, so it is named whenever either store meets it.
    private static WriteProblem Worse(WriteProblem a, WriteProblem b) =>
        a == WriteProblem.DiskFull || b == WriteProblem.DiskFull ? WriteProblem.DiskFull
        : a == WriteProblem.Failing || b == WriteProblem.Failing ? WriteProblem.Failing
        : WriteProblem.None;
}
