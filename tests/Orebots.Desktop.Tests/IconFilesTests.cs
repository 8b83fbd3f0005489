/*
 * Checks the painted icon and the two icon containers by reading their bytes back. One test sends
 * painted pixels through the PNG encoder and decoder in memory. The other two let
 * IconFiles.WriteAll fill a temporary folder, then walk the headers of the .ico file, which is
 * little-endian, and the .icns file, which is big-endian.
 */
using System.Buffers.Binary;
using System.Text;
using Orebots.Desktop.Icon;
using Orebots.Desktop.Tests.Support;
using Orebots.Engine.Testing;

namespace Orebots.Desktop.Tests;

/// <summary>The icon files of the release packages: each picture in them decodes at its size and shows the icon.</summary>
public sealed class IconFilesTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(256)]
    public void TheIconIsARoundedTileWithAPictureOnIt(int size)
    {
        var image = PngImage.Decode(PngEncoder.Encode(IconPixels.Paint(size), size, size));

        Assert.Equal((size, size), (image.Width, image.Height));
        // The rounded corner lets the desktop show through; the middle is solid.
        Assert.Equal(0u, image.Pixels[0] & 0xFF);
        // Alpha is the low byte of a pixel. For size 16 the index is 8 * 16 + 8 = 136, the pixel
        // at column 8, row 8.
        Assert.Equal(0xFFu, image.Pixels[size / 2 * size + size / 2] & 0xFF);
        Assert.True(image.Pixels.Distinct().Count() > size, "the icon is nearly one colour");
    }

    [Fact]
    public void TheWindowsIconListsEachSizeAndPointsAtItsPicture()
    {
        using var folder = new TempDataFolder();
        IconFiles.WriteAll(folder.Path);
        var ico = File.ReadAllBytes(Path.Combine(folder.Path, "Orebots.ico"));

        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        Assert.Equal(IconFiles.WindowsSizes.Length, count);
        for (var i = 0; i < count; i++)
        {
            // Entries of 16 bytes follow a 6-byte header, so the third one starts at byte 38.
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // One byte cannot hold 256, so the format writes that width as 0.
            var size = entry[0] == 0 ? 256 : entry[0];
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            var picture = PngImage.Decode(ico.AsSpan(offset, length).ToArray());
            // Entries must come in the order of WindowsSizes, since they are compared by index.
            Assert.Equal((IconFiles.WindowsSizes[i], IconFiles.WindowsSizes[i]), (size, picture.Width));
        }
    }

    [Fact]
    public void TheMacIconIsABlockOfTypedPngEntriesThatAddUpToTheFile()
    {
        using var folder = new TempDataFolder();
        IconFiles.WriteAll(folder.Path);
        var icns = File.ReadAllBytes(Path.Combine(folder.Path, "Orebots.icns"));

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var widths = new Dictionary<string, int>();
        for (var offset = 8; offset < icns.Length;)
        {
            var type = Encoding.ASCII.GetString(icns, offset, 4);
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(offset + 4));
            widths[type] = PngImage.Decode(icns.AsSpan(offset + 8, length - 8).ToArray()).Width;
            // The length includes the entry's own 8-byte header, so adding it lands on the next
            // entry and the picture takes length - 8 bytes.
            offset += length;
        }
        // A missing type fails here too, because the lookup throws.
        Assert.Equal(16, widths["icp4"]);
        Assert.Equal(128, widths["ic07"]);
        Assert.Equal(1024, widths["ic10"]);
    }
}
