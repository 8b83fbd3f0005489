using System.Numerics;

namespace Orebots.Game.Ui.Effects;

/// <summary>
/// Where each floating text shows while it runs, one slot per text in the order the texts were made, side by
/// side in one array: a new text is spread against all running ones without visiting their objects.
/// </summary>
internal sealed class FloatingTextSpots
{
    private Spot[] _spots = new Spot[16];
    private int _count;

    /// <summary>Every slot made so far, in the order of the texts.</summary>
    public ReadOnlySpan<Spot> All => new(_spots, 0, _count);

    /// <summary>A new slot, hidden until its text runs.</summary>
    public int Add()
    {
        if (_count == _spots.Length) Array.Resize(ref _spots, _spots.Length * 2);
        _spots[_count] = default;
        return _count++;
    }

    /// <summary>The text of <paramref name="slot"/> runs and shows at <paramref name="position"/> (world units).</summary>
    public void Show(int slot, Vector3 position) => _spots[slot] = new Spot(new Vector2(position.X, position.Y), true);

    /// <summary>The text of <paramref name="slot"/> no longer runs.</summary>
    public void Hide(int slot) => _spots[slot] = default;

    /// <summary>Where one text shows, and whether it runs at all.</summary>
    public readonly record struct Spot(Vector2 Position, bool IsShown);
}
