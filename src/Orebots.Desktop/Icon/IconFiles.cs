using System.Buffers.Binary;
using System.Text;

namespace Orebots.Desktop.Icon;

/// <summary>
/// The icon in the files each desktop expects: a Windows .ico, a macOS .icns and a set of PNGs (the Linux
/// launchers' hicolor sizes). Every picture in them is painted from the icon's drawing at its own size.
/// </summary>
internal static class IconFiles
{
    /// <summary>The sizes in the Windows icon: the shell picks among them for its views.</summary>
    public static readonly int[] WindowsSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The PNG sizes for Linux launchers.</summary>
    public static readonly int[] PngSizes = [16, 32, 48, 64, 128, 256, 512];

    // The .icns entries that hold PNG data, by their edge in pixels.
    private static readonly (string Type, int Size)[] MacEntries =
        [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    /// <summary>Writes Orebots.ico, Orebots.icns and orebots-N.png for each PNG size into <paramref name="folder"/>; returns the files.</summary>
    public static IReadOnlyList<string> WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var cache = new Dictionary<int, byte[]>();
        byte[] Png(int size) => cache.TryGetValue(size, out var png) ? png : cache[size] = PngEncoder.Encode(IconPixels.Paint(size), size, size);

        var written = new List<string>();
        foreach (var size in PngSizes) written.Add(Write(Path.Combine(folder, $"orebots-{size}.png"), Png(size)));
        written.Add(Write(Path.Combine(folder, "Orebots.ico"), Ico(WindowsSizes, Png)));
        written.Add(Write(Path.Combine(folder, "Orebots.icns"), Icns(Png)));
        return written;
    }

    /// <summary>An icon file of PNG pictures (the form Windows has read since Vista).</summary>
    public static byte[] Ico(IReadOnlyList<int> sizes, Func<int, byte[]> png)
    {
        const int headerSize = 6;
        const int entrySize = 16;
        var pictures = sizes.Select(png).ToArray();
        using var file = new MemoryStream();
        var header = new byte[headerSize];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)sizes.Count);
        file.Write(header);
        var offset = headerSize + entrySize * sizes.Count;
        for (var i = 0; i < sizes.Count; i++)
        {
            var entry = new byte[entrySize];
            // 0 stands for 256: the field holds one byte.
            entry[0] = (byte)(sizes[i] >= 256 ? 0 : sizes[i]);
            entry[1] = entry[0];
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(4), 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(6), 32);
            BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(8), pictures[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(12), offset);
            file.Write(entry);
            offset += pictures[i].Length;
        }
        foreach (var picture in pictures) file.Write(picture);
        return file.ToArray();
    }

    /// <summary>A macOS icon file: typed entries of PNG data, lengths big-endian and counting their own 8-byte headers.</summary>
    public static byte[] Icns(Func<int, byte[]> png)
    {
        using var body = new MemoryStream();
        foreach (var (type, size) in MacEntries) WriteBlock(body, type, png(size));
        using var file = new MemoryStream();
        WriteBlock(file, "icns", body.ToArray());
        return file.ToArray();
    }

    private static void WriteBlock(Stream stream, string type, byte[] data)
    {
        stream.Write(Encoding.ASCII.GetBytes(type));
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length + 8);
        stream.Write(length);
        stream.Write(data);
    }

    private static string Write(string path, byte[] bytes)
    {
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
