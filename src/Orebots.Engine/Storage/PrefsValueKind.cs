namespace Orebots.Engine.Storage;

/// <summary>The type of a stored value; the numbers are what the prefs file keeps in its type column.</summary>
public enum PrefsValueKind
{
    Int = 1,
    Float = 2,
    String = 3,
}
