using Orebots.Engine.Rendering;
using Orebots.Game.Art;
using Orebots.Game.Levels.Config;

namespace Orebots.Game.World;

/// <summary>How the cells of one kind are drawn: the rock drawings and their tint, and the cracks of wear.</summary>
public sealed record RockMaterial(Color Colour, Color CrackColour, IReadOnlyList<Sprite> Bodies, IReadOnlyList<Sprite> Cracks)
{
    public static RockMaterial Of(CellKind kind) => new(kind.Colour, kind.CrackColour, RockSprites.BodiesOf(kind.Pattern), RockSprites.Cracks);

    /// <summary>The drawing of a cell, picked by its id so a cell always looks the same.</summary>
    public Sprite BodyFor(int cellId) => Bodies[(int)((uint)cellId % (uint)Bodies.Count)];
}
