namespace Template.Scripts.DI;

/// <summary>
/// The one way to reach a system the level must contain: a level built without it stops with the system's
/// name instead of a control that quietly does nothing.
/// </summary>
/// <remarks>
/// A few systems are optional by design and are read with <c>DI&lt;T&gt;.Instance?.</c>:
/// <list type="bullet">
/// <item>Any system at teardown (unregistering from <c>TimeUpdateSystem</c>, leaving <c>PanelStack</c>): the
/// scene tears down in its own order, and a slot already emptied has nothing left to undo.</item>
/// <item><c>ParticleHandler</c>: effects are decoration; robots and cells play on without them.</item>
/// <item><c>CellSavableSystem</c> for a cell or the save notice: a mine built without saving gives every
/// cell a fresh record and has no write to report.</item>
/// <item><c>BaseContainer</c> for the starting point and route of robots and the reset of the base index,
/// and <c>WorkerSavableSystem</c> for the robots' spare route lists: a level without deeper bases starts
/// robots at their first spawn point, and robots set up from a record build their own lists.</item>
/// <item><c>WorkerPurchaseController</c> for re-creating stored robots: a level without robots keeps its
/// counters untouched.</item>
/// <item><c>CameraController</c> for a world-space canvas: without the game camera it is seen through the
/// main camera.</item>
/// <item>The platform services of the host (<c>Host.Services.TryGet</c>): a level built without them (a test's)
/// keeps its configured values, sends no reports and leaves the star shop's packs unavailable.</item>
/// <item>The state dump and the command-line stress switch, which describe whatever scene is running.</item>
/// </list>
/// </remarks>
public static class Systems
{
    /// <summary>The live system of type <typeparamref name="T"/>; throws naming the type when the level has none.</summary>
    public static T Required<T>() where T : class =>
        DI<T>.Instance ?? throw new InvalidOperationException($"the level has no {typeof(T).Name}: add it to the level's composition");
}
