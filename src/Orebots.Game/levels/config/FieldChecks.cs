/*
 * Turns a failed field test into an exception carrying the file name, the field's path and a
 * reason; the number and null tests all go through That, which throws what Fail builds.
 */
namespace Orebots.Game.Levels.Config;

/// <summary>The field tests of level validation; each throws a <see cref="LevelDataException"/> naming the field.</summary>
internal sealed class FieldChecks(string fileName)
{
    public void That(bool condition, string path, string reason)
    {
        if (!condition) throw Fail(path, reason);
    }

    public LevelDataException Fail(string path, string reason) => new(fileName, path, reason);

    /// <summary>
    /// NaN fails as well, because comparing it with 0 gives false.
    /// </summary>
    public void Positive(float value, string path) => That(value > 0f, path, $"must be above 0, found {value}");

    public void NotNegative(float value, string path) => That(value >= 0f, path, $"must not be negative, found {value}");

    public void Positive(int value, string path) => That(value > 0, path, $"must be above 0, found {value}");

    public void NotNegative(int value, string path) => That(value >= 0, path, $"must not be negative, found {value}");

    /// <summary>
    /// Hands back the same object, so callers can test and use it in one expression.
    /// </summary>
    public T Present<T>(T? value, string path) where T : class
    {
        That(value is not null, path, "is missing (null)");
        return value!;
    }
}
