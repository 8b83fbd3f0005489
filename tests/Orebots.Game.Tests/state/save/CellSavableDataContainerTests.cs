/*
 * Checks the binary format and the lookup of the cell save container. The format is a four-byte
 * count followed by nine bytes per record: id, health and dead flag. TwoRecords is the reference
 * for writing and reading, and WithCount derives damaged variants by replacing its count. Reading
 * must cope with whatever bytes it is given, keeping the whole records and dropping the rest.
 * Describe turns records into tuples so that contents, not references, are compared.
 */
using System.Buffers.Binary;
using Orebots.Game.State.Save;

namespace Orebots.Game.Tests.State.Save;

public sealed class CellSavableDataContainerTests
{
    /// <summary>
    /// 4 + 2 * 9 = 22 bytes. Shared by the tests, so it must not be changed in place.
    /// </summary>
    private static readonly byte[] TwoRecords =
    [
        0x02, 0x00, 0x00, 0x00,
        0x07, 0x00, 0x00, 0x00, 0x00, 0x00, 0x48, 0x41, 0x00,
        0x09, 0x00, 0x00, 0x00, 0x01, 0x00, 0x00, 0x80, 0x01,
    ];

    [Fact]
    public void WritesTheCountThenNineLittleEndianBytesPerRecord()
    {
        var container = new CellSavableDataContainer();
        container.Add(new CellSavableData(7, 12.5f, false));
        container.Add(new CellSavableData(9, CellSavableData.DeadHealth, true));

        Assert.Equal(TwoRecords, container.GetBytes());
    }

    [Fact]
    public void ReadsSavedBytesIntoAnEmptyContainerInFileOrder()
    {
        var container = new CellSavableDataContainer();
        container.OverrideByBytes(TwoRecords);

        // Dead cells carry the tiny negative health -float.Epsilon, which must come back bit for
        // bit and not be rounded to zero.
        Assert.Equal([(7, 12.5f, false), (9, -float.Epsilon, true)], Describe(container));
        Assert.Same(container.Records[1], container.Find(9));
    }

    [Fact]
    public void BytesWithAsManyRecordsOverwriteTheHeldRecordsInPlace()
    {
        var container = new CellSavableDataContainer();
        var first = new CellSavableData(1, 5f, false);
        var second = new CellSavableData(2, 6f, false);
        container.Add(first);
        container.Add(second);

        // With equal counts the held objects are refilled, not replaced, so references to them
        // stay valid. Their ids change from 1 and 2 to 7 and 9, so the lookup has to follow: 1 is
        // no longer found and 9 gives the second object.
        container.OverrideByBytes(TwoRecords);

        Assert.Same(first, container.Records[0]);
        Assert.Same(second, container.Records[1]);
        Assert.Equal([(7, 12.5f, false), (9, -float.Epsilon, true)], Describe(container));
        Assert.Null(container.Find(1));
        Assert.Same(second, container.Find(9));
    }

    /// <summary>
    /// The ids are those expected to survive. The stored count is an upper limit, and the bytes
    /// present are another: cutting 4 of 22 leaves 14 after the count, enough for one record of 9,
    /// so only id 7 remains.
    /// </summary>
    public static TheoryData<string, byte[], int[]> DamagedFiles => new()
    {
        { "empty", [], [] },
        { "too short for a count", [0x02, 0x00, 0x00], [] },
        { "count 3, two records", WithCount(3, TwoRecords), [7, 9] },
        { "last record cut short", TwoRecords[..^4], [7] },
        { "count -1", WithCount(-1, TwoRecords), [] },
        { "count int.MaxValue", WithCount(int.MaxValue, TwoRecords), [7, 9] },
        { "count 0 with records behind it", WithCount(0, TwoRecords), [] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedBytesKeepOnlyTheWholeRecordsTheyHold(string damage, byte[] bytes, int[] ids)
    {
        var container = new CellSavableDataContainer();
        // Id 42 is in none of the expected lists, so old contents must vanish even when the input
        // is empty.
        container.Add(new CellSavableData(42, 1f, false));

        container.OverrideByBytes(bytes);

        Assert.True(ids.SequenceEqual(container.Records.Select(r => r.ObjectId)), damage);
    }

    [Fact]
    public void RandomBytesNeverThrowNorYieldMoreRecordsThanTheyHold()
    {
        // The fixed seed repeats the same inputs on every run, so a failure can be reproduced.
        var random = new Random(1234);
        for (var round = 0; round < 500; round++)
        {
            var bytes = new byte[random.Next(0, 80)];
            random.NextBytes(bytes);
            var container = new CellSavableDataContainer();

            container.OverrideByBytes(bytes);

            // The longest input is 79 bytes, which can hold (79 - 4) / 9 = 8 records; a random
            // count may allow fewer.
            Assert.InRange(container.Count, 0, Math.Max(0, (bytes.Length - 4) / 9));
        }
    }

    [Fact]
    public void SnapshotCopiesEveryRecordSoLaterHitsDoNotReachIt()
    {
        var container = new CellSavableDataContainer();
        var live = new CellSavableData(3, 50f, false);
        container.Add(live);
        container.Add(new CellSavableData(4, 20f, false));

        var snapshot = container.Snapshot();
        // Changed after the snapshot was taken: the copy must keep health 50 and the living state.
        live.CurrentHealth = 10f;
        live.IsDead = true;

        Assert.Equal([(3, 50f, false), (4, 20f, false)], Describe(snapshot));
        Assert.NotSame(live, snapshot.Records[0]);
    }

    [Fact]
    public void LookupFindsTheFirstRecordOfAnIdAndRecordsAddedLater()
    {
        var container = new CellSavableDataContainer();
        var first = new CellSavableData(5, 1f, false);
        container.Add(first);
        container.Add(new CellSavableData(5, 2f, false));
        // Two records share id 5 and the earlier one wins. This lookup also runs before id 6 is
        // added, so a lookup table built here must not go stale.
        Assert.Same(first, container.Find(5));

        var added = new CellSavableData(6, 3f, false);
        container.Add(added);
        Assert.Same(added, container.Find(6));
        Assert.Null(container.Find(7));
    }

    private static byte[] WithCount(int count, byte[] bytes)
    {
        // Works on a copy because the input is usually the shared reference array; it needs at
        // least four bytes for the count.
        var copy = (byte[])bytes.Clone();
        BinaryPrimitives.WriteInt32LittleEndian(copy, count);
        return copy;
    }

    private static (int, float, bool)[] Describe(CellSavableDataContainer container) =>
        container.Records.Select(r => (r.ObjectId, r.CurrentHealth, r.IsDead)).ToArray();
}
