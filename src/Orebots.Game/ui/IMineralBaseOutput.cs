namespace Orebots.Game.Ui;

/// <summary>What the mineral base has produced in this run; the base registers itself in its slot.</summary>
public interface IMineralBaseOutput
{
    float CurrentRunTimeMineralGeneratedByBase { get; }
}
