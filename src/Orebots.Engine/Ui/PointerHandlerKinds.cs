namespace Orebots.Engine.Ui;

/// <summary>Which pointer callbacks a component type overrides.</summary>
[Flags]
internal enum PointerHandlerKinds
{
    None = 0,
    Down = 1,
    Up = 2,
    Click = 4,
}
