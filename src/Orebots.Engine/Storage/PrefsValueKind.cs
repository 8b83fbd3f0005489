namespace Orebots.Engine.Storage;

/// <summary>The type of a stored value; the numbers are what the prefs file keeps in its type column.</summary>
public enum PrefsValueKind
{
    /// <summary>A whole number (type 1 in the file).</summary>
    Int = 1,
    /// <summary>A number with a fraction (type 2 in the file).</summary>
    Float = 2,
    /// <summary>A text (type 3 in the file).</summary>
    String = 3,
}
