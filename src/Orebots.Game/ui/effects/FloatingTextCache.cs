namespace Orebots.Game.Ui.Effects;

/// <summary>
/// The "+amount" texts shown lately. Robots of a type pay in the same full load again and again, so the
/// text of an amount is made once and reused; the oldest text is dropped when the cache is full.
/// </summary>
internal sealed class FloatingTextCache
{
    private readonly Dictionary<long, string> _texts;
    private readonly long[] _keysByAge;
    private int _oldest;

    public FloatingTextCache(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        _texts = new Dictionary<long, string>(capacity);
        _keysByAge = new long[capacity];
    }

    /// <summary>"+" and the amount as <see cref="AnimationSystem.FormatAmount"/> writes it.</summary>
    public string Get(float amount, bool withDollarSign, bool isPercentage)
    {
        var key = KeyOf(amount, withDollarSign, isPercentage);
        if (_texts.TryGetValue(key, out var text)) return text;

        text = "+" + AnimationSystem.FormatAmount(amount, withDollarSign, isPercentage);
        if (_texts.Count == _keysByAge.Length) _texts.Remove(_keysByAge[_oldest]);
        _texts.Add(key, text);
        _keysByAge[_oldest] = key;
        _oldest = (_oldest + 1) % _keysByAge.Length;
        return text;
    }

    // The amount's exact bits and the two switches: amounts that differ in any bit get their own text.
    private static long KeyOf(float amount, bool withDollarSign, bool isPercentage) =>
        ((long)BitConverter.SingleToInt32Bits(amount) << 2) | (withDollarSign ? 1L : 0L) | (isPercentage ? 2L : 0L);
}
