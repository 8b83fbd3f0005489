using Orebots.Engine.Rendering;
using Orebots.Game.Art;
using Orebots.Game.Levels.Config;

namespace Orebots.Game.World;

/// <summary>How the cells of one kind are drawn: the rock drawings and their tint, and the cracks of wear.</summary>
/// <param name="Colour">The tint of the rock drawings.</param>
/// <param name="CrackColour">The tint of the crack drawings.</param>
/// <param name="Bodies">The rock drawings a cell is picked from by its id.</param>
/// <param name="Cracks">The crack drawings, one per stage of wear from light to about to break.</param>
public sealed record RockMaterial(Color Colour, Color CrackColour, IReadOnlyList<Sprite> Bodies, IReadOnlyList<Sprite> Cracks)
{
    /// <summary>The material of cells of <paramref name="kind"/>: its colours and pattern's drawings, with the shared cracks.</summary>
    public static RockMaterial Of(CellKind kind) => new(kind.Colour, kind.CrackColour, RockSprites.BodiesOf(kind.Pattern), RockSprites.Cracks);

    /// <summary>The drawing of a cell, picked by its id so a cell always looks the same.</summary>
    public Sprite BodyFor(int cellId) => Bodies[(int)((uint)cellId % (uint)Bodies.Count)];
}
