using Orebots.Engine.Rendering;
using Orebots.Game.Art;

namespace Orebots.Game.Levels.Config;

/// <summary>
/// How a level's world looks around its rock: the sky from the horizon up, the ground at the surface, the far rock
/// behind the shaft, and the shape and colour of the ridge in the sky. The rock itself is coloured by its kinds.
/// Left out, a level looks like the first one.
/// </summary>
public sealed record LevelLook
{
    /// <summary>Sky colour at the horizon, fading up to <see cref="SkyHigh"/>.</summary>
    public Color SkyHorizon { get; init; } = Palette.SkyGlow;

    /// <summary>Sky colour at the top of the view; also the background.</summary>
    public Color SkyHigh { get; init; } = Palette.SkyHigh;

    /// <summary>The rock of the side walls and the surface around the shaft.</summary>
    public Color Ground { get; init; } = Palette.Wall;

    /// <summary>Colour of the far rock showing behind dug-out cells near the top.</summary>
    public Color FarRock { get; init; } = Palette.FarRock;

    /// <summary>Colour of the far rock behind dug-out cells deep down.</summary>
    public Color FarRockDeep { get; init; } = Palette.FarRockDeep;

    /// <summary>Colour of the backing the whole grid of cells is drawn over.</summary>
    public Color Shaft { get; init; } = Palette.ShaftBack;

    /// <summary>Colour of the ridge in the sky.</summary>
    public Color Ridge { get; init; } = new(0.25f, 0.17f, 0.29f, 1f);

    /// <summary>The ridge's outline: "hills", "dunes", "volcano" or "peaks".</summary>
    public string RidgeShape { get; init; } = "hills";

    /// <summary>Stars in the sky: many on a clear night, none by day.</summary>
    public int Stars { get; init; } = 36;
}
