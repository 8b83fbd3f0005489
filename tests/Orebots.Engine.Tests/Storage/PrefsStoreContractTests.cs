/*
 * Runs the same expectations against the memory store, the file store, and the file store closed
 * and opened again. A test calls Open with its kind, writes through the shared _store field, calls
 * AfterWrites, and only then asserts. AfterWrites replaces _store for the reopened kind, so a test
 * must not hold on to the earlier instance. Reads pass defaults that differ from the stored
 * values, which tells a missing or mistyped value from a real one.
 */
using Orebots.Engine.Logging;
using Orebots.Engine.Storage;
using Orebots.Engine.Testing;

namespace Orebots.Engine.Tests.Storage;

/// <summary>What the game may rely on from any prefs store; the file store is also checked after a reopen.</summary>
public sealed class PrefsStoreContractTests : IDisposable
{
    /// <summary>
    /// Sqlite and SqliteReopened open alike and differ only in what AfterWrites does.
    /// </summary>
    public enum StoreKind { Memory, Sqlite, SqliteReopened }

    public enum ValueType { Int, Float, String }

    private readonly TempDataFolder _folder = new();
    private readonly CapturingLogSink _logged = new();
    /// <summary>
    /// Theories pass the short names and look the text up here. A store that parsed dates could
    /// alter "stamp", and one that stopped at a zero character would return just "before" for
    /// "nul".
    /// </summary>
    private static readonly Dictionary<string, string> SampleTexts = new()
    {
        ["empty"] = "",
        ["stamp"] = "2023-05-01T10:20:30.1234567+02:00",
        ["unicode"] = "Gold ×2 — 金 🚀",
        ["nul"] = "before\0after",
        ["long"] = new string('x', 100_000),
    };

    /// <summary>
    /// Set by Open and read by AfterWrites.
    /// </summary>
    private StoreKind _kind;
    /// <summary>
    /// Stays null until Open runs, which is why Dispose checks for null.
    /// </summary>
    private IPrefsStore _store = null!;

    public static TheoryData<StoreKind> Kinds => [StoreKind.Memory, StoreKind.Sqlite, StoreKind.SqliteReopened];

    /// <summary>
    /// Three kinds times the six ordered pairs of different types make 18 cases.
    /// </summary>
    public static TheoryData<StoreKind, ValueType, ValueType> Mismatches()
    {
        var cases = new TheoryData<StoreKind, ValueType, ValueType>();
        foreach (var kind in Enum.GetValues<StoreKind>())
        foreach (var written in Enum.GetValues<ValueType>())
        foreach (var read in Enum.GetValues<ValueType>())
        {
            if (written != read)
                cases.Add(kind, written, read);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void ReadingAValueAsAnotherTypeGivesTheDefault(StoreKind kind, ValueType written, ValueType read)
    {
        Open(kind);
        // "7" as text and 7 as a number: no conversion may happen between them.
        Write("key", written);

        AfterWrites();

        // The key must still be there: the default comes from the type mismatch, not from a lost
        // value.
        Assert.True(_store.HasKey("key"));
        Assert.Equal(DefaultOf(read), Read("key", read));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void MissingKeysGiveTheGivenDefaultOrZeroAndEmpty(StoreKind kind)
    {
        Open(kind);

        Assert.False(_store.HasKey("absent"));
        Assert.Equal(0, _store.GetInt("absent"));
        Assert.Equal(0f, _store.GetFloat("absent"));
        Assert.Equal("", _store.GetString("absent"));
        Assert.Equal(-3, _store.GetInt("absent", -3));
        Assert.Equal(2.5f, _store.GetFloat("absent", 2.5f));
        Assert.Equal("fallback", _store.GetString("absent", "fallback"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void SettingAKeyReplacesItsValueAndType(StoreKind kind)
    {
        Open(kind);
        _store.SetInt("gold", 5);
        // Changes the type along with the value, so the old number must not be readable
        // afterwards.
        _store.SetString("gold", "12.5");
        _store.SetFloat("stars", 1f);
        _store.SetFloat("stars", 3.25f);

        AfterWrites();

        Assert.Equal("12.5", _store.GetString("gold"));
        Assert.Equal(-1, _store.GetInt("gold", -1));
        Assert.Equal(3.25f, _store.GetFloat("stars"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void NullStringIsStoredAsEmptyText(StoreKind kind)
    {
        Open(kind);
        _store.SetString("name", null);

        AfterWrites();

        Assert.True(_store.HasKey("name"));
        // The fallback would come back if null had been treated as a missing key.
        Assert.Equal("", _store.GetString("name", "fallback"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void DeleteKeyRemovesOnlyThatKey(StoreKind kind)
    {
        Open(kind);
        _store.SetInt("keep", 1);
        _store.SetInt("drop", 2);
        _store.DeleteKey("drop");
        // Deleting a key that was never set must pass quietly.
        _store.DeleteKey("never-set");

        AfterWrites();

        Assert.False(_store.HasKey("drop"));
        Assert.Equal(-1, _store.GetInt("drop", -1));
        Assert.Equal(1, _store.GetInt("keep"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void DeleteAllRemovesEveryKeyButLaterSetsStay(StoreKind kind)
    {
        Open(kind);
        _store.SetInt("a", 1);
        _store.SetFloat("b", 2f);
        _store.SetString("c", "3");
        // Puts the three keys into the file first, so DeleteAll has to remove stored rows and not
        // just pending changes.
        if (kind != StoreKind.Memory)
            _store.Save();
        _store.DeleteAll();
        // Comes after DeleteAll with no save between them, so the order of the two must be kept
        // when they are written.
        _store.SetInt("after", 4);

        AfterWrites();

        Assert.False(_store.HasKey("a"));
        Assert.False(_store.HasKey("b"));
        Assert.False(_store.HasKey("c"));
        Assert.Equal(4, _store.GetInt("after"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void NullKeysAreRejected(StoreKind kind)
    {
        Open(kind);

        Assert.Throws<ArgumentNullException>(() => _store.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => _store.GetFloat(null!));
        Assert.Throws<ArgumentNullException>(() => _store.GetString(null!));
        Assert.Throws<ArgumentNullException>(() => _store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => _store.SetFloat(null!, 1f));
        // A string literal picks the string overload; the one taking characters is not covered
        // here.
        Assert.Throws<ArgumentNullException>(() => _store.SetString(null!, "x"));
        Assert.Throws<ArgumentNullException>(() => _store.HasKey(null!));
        Assert.Throws<ArgumentNullException>(() => _store.DeleteKey(null!));
    }

    /// <summary>
    /// Three kinds times five samples make 15 cases.
    /// </summary>
    public static TheoryData<StoreKind, string> TextsWrittenFromCharacters()
    {
        var cases = new TheoryData<StoreKind, string>();
        foreach (var kind in Enum.GetValues<StoreKind>())
        foreach (var name in SampleTexts.Keys)
            cases.Add(kind, name);
        return cases;
    }

    [Theory]
    [MemberData(nameof(TextsWrittenFromCharacters))]
    public void TextWrittenFromCharactersReadsBackAsTheSameString(StoreKind kind, string sample)
    {
        var text = SampleTexts[sample];
        Open(kind);
        // Callers format into a buffer longer than the text: only the characters given count, and the
        // store must keep its own copy of them.
        var buffer = (text + "#tail").ToCharArray();
        // For "empty" the buffer is "#tail" and the span has length 0: the key must exist and hold
        // empty text.
        _store.SetString("stamp", buffer.AsSpan(0, text.Length));
        buffer.AsSpan().Fill('!');

        AfterWrites();

        Assert.True(_store.HasKey("stamp"));
        Assert.Equal(text, _store.GetString("stamp", "fallback"));
        Assert.Equal(-1, _store.GetInt("stamp", -1));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AKeyRewrittenFromCharactersStringsAndNumbersHoldsItsLastValue(StoreKind kind)
    {
        Open(kind);
        _store.SetString("gold", "1234567.5");
        _store.SetString("gold", "12".AsSpan());
        Assert.Equal("12", _store.GetString("gold"));
        // Longer than anything the key held, right after a read; then shorter, and not read before it is stored.
        _store.SetString("gold", "987654321.25".AsSpan());
        Assert.Equal("987654321.25", _store.GetString("gold"));
        _store.SetString("gold", "4".AsSpan());

        // The next pairs go from characters to a number, from a number to characters, and from
        // characters to a string; the last write decides the type as well as the value.
        _store.SetString("stars", "5".AsSpan());
        _store.SetFloat("stars", 2.5f);
        _store.SetInt("level", 3);
        _store.SetString("level", "3".AsSpan());
        _store.SetString("name", "abc".AsSpan());
        // Begins with the text already held, so a comparison over the old length alone would miss
        // the change.
        _store.SetString("name", "abcd");
        Assert.Equal("abcd", _store.GetString("name"));

        AfterWrites();

        Assert.Equal("4", _store.GetString("gold"));
        Assert.Equal(2.5f, _store.GetFloat("stars"));
        // The key now holds a float, so its earlier text must not show through.
        Assert.Equal("fallback", _store.GetString("stars", "fallback"));
        Assert.Equal("3", _store.GetString("level"));
        Assert.Equal(-1, _store.GetInt("level", -1));
        Assert.Equal("abcd", _store.GetString("name"));
    }

    /// <summary>
    /// The cast lets a store without Dispose pass. The file store is closed before its folder is
    /// removed.
    /// </summary>
    public void Dispose()
    {
        (_store as IDisposable)?.Dispose();
        _folder.Dispose();
    }

    private void Open(StoreKind kind)
    {
        _kind = kind;
        _store = kind == StoreKind.Memory ? new MemoryPrefsStore() : OpenFile();
    }

    /// <summary>
    /// The path is the same on each call within a test, so a reopened store sees what the previous
    /// one wrote.
    /// </summary>
    private SqlitePrefsStore OpenFile() => new(_folder.File("prefs.db"), new Log(_logged));

    /// <summary>For the reopened kind, the values must come back from the file, not from memory.</summary>
    private void AfterWrites()
    {
        // The other kinds go on with the same instance, so their assertions also cover values not
        // yet saved.
        if (_kind != StoreKind.SqliteReopened)
            return;
        ((SqlitePrefsStore)_store).Dispose();
        // Opened only after the old store is disposed, as that one holds the lock. Most tests
        // never call Save, so closing has to bring the pending values to the file.
        _store = OpenFile();
    }

    /// <summary>
    /// Writes seven in each type, so a store that converted between types would return a believable
    /// 7 instead of the default.
    /// </summary>
    private void Write(string key, ValueType type)
    {
        switch (type)
        {
            case ValueType.Int: _store.SetInt(key, 7); break;
            case ValueType.Float: _store.SetFloat(key, 7f); break;
            default: _store.SetString(key, "7"); break;
        }
    }

    /// <summary>
    /// The defaults differ from what Write stores and from the built-in zero and empty text, so
    /// neither can pass for them.
    /// </summary>
    private object Read(string key, ValueType type) => type switch
    {
        ValueType.Int => _store.GetInt(key, -1),
        ValueType.Float => _store.GetFloat(key, -1f),
        _ => _store.GetString(key, "default"),
    };

    /// <summary>
    /// Must match the defaults in Read. The values are boxed, so the comparison covers the type
    /// too: -1 as an int does not equal -1 as a float.
    /// </summary>
    private static object DefaultOf(ValueType type) => type switch
    {
        ValueType.Int => -1,
        ValueType.Float => -1f,
        _ => "default",
    };
}
