using System.Globalization;
using System.Numerics;

namespace Orebots.Game.State;

/// <summary>A position as three plain floats, the form a worker record takes in a save file.</summary>
/// <param name="x">The position's x coordinate, in world units.</param>
/// <param name="y">The position's y coordinate, in world units.</param>
/// <param name="z">The position's z coordinate, in world units.</param>
// The stored record's field names.
#pragma warning disable IDE1006
public readonly record struct SerializableVector3(float x, float y, float z)
{
    /// <summary>The position the three floats stand for.</summary>
    public static implicit operator Vector3(SerializableVector3 value) => new(value.x, value.y, value.z);

    /// <summary>The three floats of a position.</summary>
    public static implicit operator SerializableVector3(Vector3 value) => new(value.X, value.Y, value.Z);

    /// <summary>The three floats as "[x, y, z]", in invariant culture.</summary>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "[{0}, {1}, {2}]", x, y, z);
}
#pragma warning restore IDE1006
