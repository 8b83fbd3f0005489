/*
 * Encode checks the buffer's length, then appends the signature and three chunks in the order PNG
 * requires: IHDR, IDAT with the compressed rows, and an empty IEND. WriteChunk frames each with
 * its length and a checksum from Crc. The lookup table behind Crc is built once, when the type is
 * initialised, and only read afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Orebots.Desktop.Icon;

/// <summary>Writes 8-bit RGBA pixels as a PNG file's bytes: the icon files need PNGs made without a graphics device.</summary>
internal static class PngEncoder
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{rgba.Length} bytes are not {width}x{height} RGBA pixels", nameof(rgba));
        using var file = new MemoryStream();
        file.Write(Signature);
        // Width and height take four bytes each; the last three bytes stay 0, for deflate, the
        // standard filter set and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Compressed(rgba, width, height));
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    // Each row starts with its filter byte; 0 leaves the row as it is.
    private static byte[] Compressed(byte[] rgba, int width, int height)
    {
        using var packed = new MemoryStream();
        // Disposing the zlib stream writes its final block and checksum, so this scope must end
        // before packed is read.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            var stride = width * 4;
            for (var y = 0; y < height; y++)
            {
                zlib.WriteByte(0);
                zlib.Write(rgba, y * stride, stride);
            }
        }
        return packed.ToArray();
    }

    private static void WriteChunk(Stream file, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        // The length counts the data alone, so IEND writes 0, while the checksum covers type and
        // data but not the length.
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(typeBytes, data));
        file.Write(number);
    }

    private static uint Crc(byte[] type, byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in type) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        // Carries on from the type's running value, as if both arrays were one.
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            // Eight shifts fold one byte through the reflected CRC-32 polynomial: 128 becomes 1
            // after seven, and the eighth yields 0xEDB88320.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
