using System.Globalization;
using System.Numerics;

namespace Orebots.Game.State;

/// <summary>A position as three plain floats, the form a worker record takes in a save file.</summary>
// The stored record's field names.
#pragma warning disable IDE1006
public readonly record struct SerializableVector3(float x, float y, float z)
{
    public static implicit operator Vector3(SerializableVector3 value) => new(value.x, value.y, value.z);

    public static implicit operator SerializableVector3(Vector3 value) => new(value.X, value.Y, value.Z);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "[{0}, {1}, {2}]", x, y, z);
}
#pragma warning restore IDE1006
