namespace Orebots.Desktop.Atlas;

/// <summary>A painted picture's mip levels and the renditions placed on the atlas so far, one per step of scale.</summary>
internal sealed class SpriteRenditions(SpriteMips mips)
{
    public SpriteMips Mips { get; } = mips;

    /// <summary>Indexed by step; null until a draw at that scale asks for it.</summary>
    public AtlasRegion?[] Renditions { get; } = new AtlasRegion?[mips.LastStep + 1];

    /// <summary>Renditions of stacks of copies (<see cref="StackedCopies"/>), by step and rounded count; made as draws ask for them.</summary>
    public Dictionary<(int Step, int Copies), AtlasRegion> Stacks { get; } = [];
}
