using Orebots.Engine.Rendering;

namespace Orebots.Game.Art;

/// <summary>
/// A robot's treads, body in its type's colour and eyes as one picture: a robot is then one picture and its tool
/// instead of four, which spares the GPU painting the same spot three times over. Each model and colour is
/// composed once and shared by every robot of that look.
/// </summary>
public static class RobotBodies
{
    private static readonly Dictionary<(RobotModel Model, Color Colour), Sprite> Composed = [];
    private static readonly Lock Guard = new();

    /// <summary>The body of <paramref name="model"/> painted in <paramref name="colour"/>, with its treads under it and its eyes on it.</summary>
    public static Sprite For(RobotModel model, Color colour)
    {
        lock (Guard)
        {
            if (Composed.TryGetValue((model, colour), out var body)) return body;
            body = new Sprite($"{model.Hull.Name} on {model.Treads.Name} with {model.Eyes.Name}, {colour}", RobotSprites.BodyCanvas, RobotSprites.BodyCanvas,
            [
                .. model.Treads.Shapes,
                // A tint multiplies every painted pixel, so it can as well multiply each figure's colour.
                .. model.Hull.Shapes.Select(shape => shape with { Color = shape.Color * colour }),
                .. model.Eyes.Shapes,
            ]);
            Composed.Add((model, colour), body);
            return body;
        }
    }
}
