/*
 * Decodes PNG files into packed pixel values so that tests can compare screenshots or measure
 * their colours without an imaging library. Decoding walks the chunks, takes size and format from
 * the header, joins the compressed data and inflates it. The row filters are then undone from top
 * to bottom, because each row may depend on the one above it. Unsupported formats and short pixel
 * data end in an InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Orebots.Desktop.Tests.Support;

/// <summary>A decoded 8-bit, non-interlaced PNG (greyscale, RGB or RGBA), as RGBA pixels rows from the top.</summary>
internal sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private PngImage(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>0xRRGGBBAA per pixel.</summary>
    public uint[] Pixels { get; }

    public static PngImage Read(string path) => Decode(File.ReadAllBytes(path));

    /// <summary>How many colours the picture has, and the share of its pixels the commonest one covers: a blank frame has few and one.</summary>
    public (int Colours, double CommonestShare) ColourSpread()
    {
        // Four pixels of which three are equal give 2 colours and a share of 0.75. Max needs at
        // least one pixel, which Decode ensures by rejecting sizes of zero.
        var counts = Pixels.GroupBy(p => p).Select(g => g.Count()).ToArray();
        return (counts.Length, counts.Max() / (double)Pixels.Length);
    }

    public static PngImage Decode(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        var offset = 8;
        while (offset + 8 <= file.Length)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(offset));
            var type = System.Text.Encoding.ASCII.GetString(file, offset + 4, 4);
            var data = file.AsSpan(offset + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                    height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                    channels = ChannelsOf(bitDepth: data[8], colorType: data[9], interlace: data[12]);
                    break;
                case "IDAT":
                    // One zlib stream may be split across several IDAT chunks at any byte, so the
                    // pieces are joined in file order before inflating.
                    compressed.Write(data);
                    break;
            }
            if (type == "IEND") break;
            // The 12 covers the length, type and checksum fields of 4 bytes each; a chunk with 13
            // data bytes advances the offset by 25.
            offset += 12 + length;
        }
        // Width and height are still zero here if no IHDR chunk was met.
        if (width <= 0 || height <= 0) throw new InvalidDataException("PNG without a header");
        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static int ChannelsOf(byte bitDepth, byte colorType, byte interlace)
    {
        if (bitDepth != 8 || interlace != 0) throw new InvalidDataException($"unsupported PNG: depth {bitDepth}, interlace {interlace}");
        return colorType switch
        {
            0 => 1,
            2 => 3,
            6 => 4,
            _ => throw new InvalidDataException($"unsupported PNG colour type {colorType}"),
        };
    }

    private static uint[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        // Each row is preceded by one filter byte: 3 RGB pixels make a stride of 9 and take 10
        // bytes in the raw data.
        var stride = width * channels;
        if (raw.Length < (stride + 1) * height) throw new InvalidDataException("PNG image data is short");
        // Starts as zeros, which is what PNG prescribes as the row above the first one.
        var previous = new byte[stride];
        var current = new byte[stride];
        var pixels = new uint[width * height];
        for (var y = 0; y < height; y++)
        {
            var row = y * (stride + 1);
            var filter = raw[row];
            for (var i = 0; i < stride; i++)
            {
                // Left means the same channel of the neighbouring pixel, hence a step of channels
                // bytes, and it reads the already restored value. Pixels in the first column use
                // 0.
                var left = i >= channels ? current[i - channels] : 0;
                var up = previous[i];
                var upLeft = i >= channels ? previous[i - channels] : 0;
                var value = raw[row + 1 + i];
                // Sums are taken modulo 256 by the byte cast: 200 + 100 gives 44.
                current[i] = filter switch
                {
                    0 => value,
                    1 => (byte)(value + left),
                    2 => (byte)(value + up),
                    3 => (byte)(value + (left + up) / 2),
                    4 => (byte)(value + Paeth(left, up, upLeft)),
                    _ => throw new InvalidDataException($"unknown PNG filter {filter}"),
                };
            }
            for (var x = 0; x < width; x++) pixels[y * width + x] = Pack(current, x * channels, channels);
            (previous, current) = (current, previous);
        }
        return pixels;
    }

    /// <summary>
    /// Grey is repeated into all three colours, and images without alpha become opaque: grey 0x80
    /// packs to 0x808080FF.
    /// </summary>
    private static uint Pack(byte[] row, int at, int channels) => channels switch
    {
        1 => (uint)(row[at] << 24 | row[at] << 16 | row[at] << 8 | 0xFF),
        3 => (uint)(row[at] << 24 | row[at + 1] << 16 | row[at + 2] << 8 | 0xFF),
        _ => (uint)(row[at] << 24 | row[at + 1] << 16 | row[at + 2] << 8 | row[at + 3]),
    };

    /// <summary>
    /// Picks the neighbour closest to a + b - c. For 10, 20 and 5 the estimate is 25, the distances
    /// are 15, 5 and 20, and b wins. Ties must go to a, then b, or the restored bytes would differ
    /// from the encoder's.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
