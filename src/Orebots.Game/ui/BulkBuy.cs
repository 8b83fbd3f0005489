using Orebots.Engine.Input;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;
using Orebots.Game.Core.Events;
using Template.Scripts.DI;
using Template.Scripts.Signal;

namespace Orebots.Game.Ui;

/// <summary>
/// The worker panel's ×1 / ×10 / MAX switch (its button and the B key): how many purchases one press of a row's
/// HIRE, SPEED or DIG makes. The choice is the player's and is kept between runs.
/// </summary>
public sealed class BulkBuy : Component
{
    /// <summary>Prefs key "BulkBuyMode": the chosen mode as its number (0 ×1, 1 ×10, 2 MAX).</summary>
    public const string ModeKey = "BulkBuyMode";

    /// <summary>The most one MAX press buys, so a level whose prices hardly grow cannot make a press endless.</summary>
    public const int MaxPerPress = 1000;

    private const int TenPerPress = 10;

    /// <summary>The mode in use; an unknown stored number reads as ×1.</summary>
    public BulkBuyMode Mode { get; private set; }

    /// <summary>The switch's caption.</summary>
    public Text? Label { get; set; }

    /// <summary>How many purchases one press asks for.</summary>
    public int Wanted => Mode switch
    {
        BulkBuyMode.One => 1,
        BulkBuyMode.Ten => TenPerPress,
        _ => MaxPerPress,
    };

    /// <summary>×1, then ×10, then MAX, then ×1 again.</summary>
    public void Cycle() => SetMode(Mode == BulkBuyMode.Max ? BulkBuyMode.One : Mode + 1);

    /// <summary>Uses and stores <paramref name="mode"/>, shows its caption, and fires <see cref="BulkBuyModeChanged"/> so the rows reprice.</summary>
    public void SetMode(BulkBuyMode mode)
    {
        Mode = mode;
        Host.Prefs.SetInt(ModeKey, (int)mode);
        ShowMode();
        Signal<BulkBuyModeChanged>.Fire(default);
    }

    /// <summary>The caption of a mode: "×1", "×10", "MAX".</summary>
    public static string Caption(BulkBuyMode mode) => mode switch
    {
        BulkBuyMode.One => "\u00d71",
        BulkBuyMode.Ten => "\u00d710",
        _ => "MAX",
    };

    /// <summary>Reads the stored mode and takes the <c>DI&lt;BulkBuy&gt;</c> slot.</summary>
    protected override void Awake()
    {
        var stored = Host.Prefs.GetInt(ModeKey, 0);
        Mode = Enum.IsDefined((BulkBuyMode)stored) ? (BulkBuyMode)stored : BulkBuyMode.One;
        DI<BulkBuy>.Instance = this;
    }

    /// <summary>Shows the mode's caption.</summary>
    protected override void Start() => ShowMode();

    /// <summary>The B key cycles the mode, unless a screen holds the keyboard.</summary>
    protected override void Update()
    {
        if (DI<PanelStack>.Instance is { KeyboardTaken: true }) return;
        if (Host.Input.WasKeyPressed(Key.B)) Cycle();
    }

    /// <summary>Empties the <c>DI</c> slot if it still holds this switch.</summary>
    protected override void OnDestroy()
    {
        if (DI<BulkBuy>.Instance == this) DI<BulkBuy>.Instance = null;
    }

    private void ShowMode()
    {
        if (Label is not null) Label.Value = Caption(Mode);
    }
}
