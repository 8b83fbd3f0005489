using Orebots.Engine.Rendering;

namespace Orebots.Game.Art;

/// <summary>
/// The pictures one robot type is assembled from. Treads, hull and eyes share one canvas and are stacked;
/// the hull is painted in light greys so the type's body colour tints it, the rest keeps its own colours.
/// The tool swings about its shoulder, at the left middle of its own canvas.
/// </summary>
public sealed record RobotModel(Sprite Treads, Sprite Hull, Sprite Eyes, Sprite Tool);
