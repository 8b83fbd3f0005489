namespace Orebots.Desktop.Atlas;

/// <summary>A box in a picture as fractions of its size, from the top left; outside it the picture is clear.</summary>
internal readonly record struct OpaqueBox(float Left, float Top, float Right, float Bottom)
{
    public static readonly OpaqueBox Empty = new(0f, 0f, 0f, 0f);

    public bool IsEmpty => Right <= Left || Bottom <= Top;
}
