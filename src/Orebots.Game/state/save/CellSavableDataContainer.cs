using System.Buffers.Binary;

namespace Orebots.Game.State.Save;

/// <summary>
/// The cell records of one level in the order the cells first asked for them (or the order of the file),
/// and their binary form: a little-endian record count, then 9 bytes per record (id, health, dead flag).
/// </summary>
public sealed class CellSavableDataContainer
{
    /// <summary>Bytes of the record count at the head of the binary form: a little-endian int.</summary>
    public const int CountSize = 4;
    /// <summary>Bytes of one record: the id (int), the health (float), both little-endian, and the dead flag (one byte, 1 for dug out).</summary>
    public const int RecordSize = 9;

    private readonly List<CellSavableData> _list;

    // Built on the first lookup, so snapshots handed to the save thread never pay for it.
    private Dictionary<int, CellSavableData>? _index;

    /// <summary>An empty container.</summary>
    public CellSavableDataContainer() => _list = [];

    private CellSavableDataContainer(int capacity) => _list = new List<CellSavableData>(capacity);

    /// <summary>How many records it holds.</summary>
    public int Count => _list.Count;

    /// <summary>The records in order; the cells change their health and dead flag in them directly.</summary>
    public IReadOnlyList<CellSavableData> Records => _list;

    /// <summary>The first record with the id, or null.</summary>
    public CellSavableData? Find(int objectId)
    {
        _index ??= BuildIndex();
        return _index.GetValueOrDefault(objectId);
    }

    /// <summary>Appends <paramref name="record"/>; a second record with the same id is kept but never found by <see cref="Find"/>.</summary>
    public void Add(CellSavableData record)
    {
        _list.Add(record);
        _index?.TryAdd(record.ObjectId, record);
    }

    /// <summary>A new container holding a copy of every record, in order.</summary>
    public CellSavableDataContainer Snapshot() => SnapshotInto(new CellSavableDataContainer(_list.Count));

    /// <summary>
    /// Makes <paramref name="target"/> a copy of every record, in order, reusing the records it holds; a save
    /// that has finished with its snapshot can take the next one into it without allocating.
    /// </summary>
    public CellSavableDataContainer SnapshotInto(CellSavableDataContainer target)
    {
        var copies = target._list;
        if (copies.Count > _list.Count) copies.RemoveRange(_list.Count, copies.Count - _list.Count);
        for (var k = 0; k < _list.Count; k++)
        {
            var record = _list[k];
            if (k == copies.Count) copies.Add(record.Copy());
            else copies[k].CopyFrom(record);
        }

        target._index = null;
        return target;
    }

    /// <summary>The binary form of the records, as a save file holds it: the count, then each record in order.</summary>
    public byte[] GetBytes()
    {
        var bytes = new byte[ByteCount];
        WriteBytes(bytes);
        return bytes;
    }

    /// <summary>The length of <see cref="GetBytes"/>.</summary>
    public int ByteCount => CountSize + RecordSize * _list.Count;

    /// <summary>Writes the bytes of <see cref="GetBytes"/> into the start of <paramref name="span"/>, which must hold <see cref="ByteCount"/>.</summary>
    public void WriteBytes(Span<byte> span)
    {
        BinaryPrimitives.WriteInt32LittleEndian(span, _list.Count);
        var offset = CountSize;
        foreach (var record in _list)
        {
            BinaryPrimitives.WriteInt32LittleEndian(span[offset..], record.ObjectId);
            BinaryPrimitives.WriteSingleLittleEndian(span[(offset + 4)..], record.CurrentHealth);
            span[offset + 8] = record.IsDead ? (byte)1 : (byte)0;
            offset += RecordSize;
        }
    }

    /// <summary>
    /// Takes the records of saved bytes. With as many records as the list holds, the records are overwritten in
    /// place; otherwise the list is replaced. Only whole records that are present are read, whatever the count
    /// claims; a negative count or bytes too short for a count read none.
    /// </summary>
    public void OverrideByBytes(byte[] bytes)
    {
        var claimed = ClaimedCount(bytes);
        var present = ReadableCount(bytes);
        if (claimed == _list.Count && present == claimed) OverwriteInPlace(bytes);
        else Replace(bytes, present);
    }

    /// <summary>The record count at the head of saved bytes, or null when they are too short to hold one.</summary>
    public static int? ClaimedCount(ReadOnlySpan<byte> bytes) =>
        bytes.Length < CountSize ? null : BinaryPrimitives.ReadInt32LittleEndian(bytes);

    /// <summary>How many whole records of the claimed count a file of <paramref name="length"/> bytes holds.</summary>
    public static int WholeRecords(int? claimed, long length)
    {
        if (claimed is not > 0) return 0;
        var room = Math.Max(0L, (length - CountSize) / RecordSize);
        return (int)Math.Min(claimed.Value, room);
    }

    /// <summary>
    /// Whether saved bytes of <paramref name="length"/> are exactly the records their count claims: a longer file
    /// is as damaged as a shorter one (a zero-filled file claims no records whatever its length).
    /// </summary>
    public static bool IsComplete(int? claimed, long length) => claimed >= 0 && length == CountSize + (long)RecordSize * claimed;

    private static int ReadableCount(byte[] bytes) => WholeRecords(ClaimedCount(bytes), bytes.Length);

    private void OverwriteInPlace(byte[] bytes)
    {
        for (var k = 0; k < _list.Count; k++)
        {
            var record = _list[k];
            var span = RecordAt(bytes, k);
            record.ObjectId = BinaryPrimitives.ReadInt32LittleEndian(span);
            record.CurrentHealth = BinaryPrimitives.ReadSingleLittleEndian(span[4..]);
            record.IsDead = span[8] != 0;
        }

        _index = null;
    }

    private void Replace(byte[] bytes, int count)
    {
        _list.Clear();
        _list.EnsureCapacity(count);
        _index = null;
        for (var k = 0; k < count; k++)
        {
            var span = RecordAt(bytes, k);
            _list.Add(new CellSavableData(
                BinaryPrimitives.ReadInt32LittleEndian(span),
                BinaryPrimitives.ReadSingleLittleEndian(span[4..]),
                span[8] != 0));
        }
    }

    private static ReadOnlySpan<byte> RecordAt(byte[] bytes, int k) => bytes.AsSpan(CountSize + RecordSize * k, RecordSize);

    private Dictionary<int, CellSavableData> BuildIndex()
    {
        var index = new Dictionary<int, CellSavableData>(_list.Count);
        foreach (var record in _list) index.TryAdd(record.ObjectId, record);
        return index;
    }
}
