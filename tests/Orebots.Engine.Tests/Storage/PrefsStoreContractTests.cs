using Orebots.Engine.Logging;
using Orebots.Engine.Storage;

namespace Orebots.Engine.Tests.Storage;

/// <summary>What the game may rely on from any prefs store; the file store is also checked after a reopen.</summary>
public sealed class PrefsStoreContractTests : IDisposable
{
    public enum StoreKind { Memory, Sqlite, SqliteReopened }

    public enum ValueType { Int, Float, String }

    private readonly TempFolder _folder = new();
    private readonly CapturingLogSink _logged = new();
    private StoreKind _kind;
    private IPrefsStore _store = null!;

    public static TheoryData<StoreKind> Kinds => [StoreKind.Memory, StoreKind.Sqlite, StoreKind.SqliteReopened];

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
        if (kind != StoreKind.Memory)
            _store.Save();
        _store.DeleteAll();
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
        Assert.Throws<ArgumentNullException>(() => _store.SetString(null!, "x"));
        Assert.Throws<ArgumentNullException>(() => _store.HasKey(null!));
        Assert.Throws<ArgumentNullException>(() => _store.DeleteKey(null!));
    }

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

    private SqlitePrefsStore OpenFile() => new(_folder.File("prefs.db"), new Log(_logged));

    /// <summary>For the reopened kind, the values must come back from the file, not from memory.</summary>
    private void AfterWrites()
    {
        if (_kind != StoreKind.SqliteReopened)
            return;
        ((SqlitePrefsStore)_store).Dispose();
        _store = OpenFile();
    }

    private void Write(string key, ValueType type)
    {
        switch (type)
        {
            case ValueType.Int: _store.SetInt(key, 7); break;
            case ValueType.Float: _store.SetFloat(key, 7f); break;
            default: _store.SetString(key, "7"); break;
        }
    }

    private object Read(string key, ValueType type) => type switch
    {
        ValueType.Int => _store.GetInt(key, -1),
        ValueType.Float => _store.GetFloat(key, -1f),
        _ => _store.GetString(key, "default"),
    };

    private static object DefaultOf(ValueType type) => type switch
    {
        ValueType.Int => -1,
        ValueType.Float => -1f,
        _ => "default",
    };
}
