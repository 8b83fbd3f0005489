namespace Orebots.Game.Ui;

/// <summary>What the mineral base has produced in this run; the base registers itself in its slot.</summary>
public interface IMineralBaseOutput
{
    /// <summary>Minerals the base has produced in this run; from one on, the collapsed worker panel shows its camera-to-top button.</summary>
    float CurrentRunTimeMineralGeneratedByBase { get; }
}
