namespace Orebots.Engine.Physics;

/// <summary>Bit masks of physics layers (bit n selects layer n).</summary>
public static class LayerMask
{
    /// <summary>Every layer.</summary>
    public const int All = -1;

    /// <summary>The mask selecting the given layers.</summary>
    public static int GetMask(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            ArgumentOutOfRangeException.ThrowIfNegative(layer);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>True when <paramref name="mask"/> selects <paramref name="layer"/>.</summary>
    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
