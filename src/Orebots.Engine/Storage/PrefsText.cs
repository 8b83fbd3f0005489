namespace Orebots.Engine.Storage;

/// <summary>
/// The text under one key. Text written from a span is copied into a buffer the key keeps, and a string is
/// made only when the text is read and kept until it changes, so a value rewritten every frame (the last
/// play time, the gold balance) allocates nothing once its buffer is big enough.
/// </summary>
internal sealed class PrefsText
{
    private char[] _chars = [];
    private int _length;

    // The text as a string when it was written or has been read as one; the buffer is then out of date.
    private string? _string;

    public PrefsText(string value) => _string = value;

    public PrefsText(ReadOnlySpan<char> value) => CopyIn(value);

    public ReadOnlySpan<char> Chars => _string is null ? _chars.AsSpan(0, _length) : _string.AsSpan();

    public override string ToString() => _string ??= new string(_chars, 0, _length);

    /// <summary>Replaces the text; false when it already was exactly this text.</summary>
    public bool Change(string value)
    {
        if (Chars.SequenceEqual(value))
        {
            _string ??= value;
            return false;
        }
        _string = value;
        return true;
    }

    /// <summary>Replaces the text with a copy of <paramref name="value"/>; false when it already was exactly this text.</summary>
    public bool Change(ReadOnlySpan<char> value)
    {
        if (Chars.SequenceEqual(value))
            return false;
        CopyIn(value);
        return true;
    }

    private void CopyIn(ReadOnlySpan<char> value)
    {
        if (_chars.Length < value.Length)
            _chars = new char[Math.Max(value.Length, _chars.Length * 2)];
        value.CopyTo(_chars);
        _length = value.Length;
        _string = null;
    }
}
