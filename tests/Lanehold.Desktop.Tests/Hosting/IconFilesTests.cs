/*
 * Checks the bytes that IconFiles.Make builds for both icon formats, and the picture GameIcon.Png
 * draws at three sizes. The container tests walk the file's own offsets and lengths, decode each
 * embedded picture and compare its size with the one the entry declares. Numbers are little-endian
 * in .ico and big-endian in .icns. Everything happens in memory, and the tests share no state.
 */
using System.Buffers.Binary;
using System.Text;
using Lanehold.Game.Content.Art;
using SkiaSharp;

namespace Lanehold.Desktop.Tests.Hosting;

/// <summary>
/// The icon files the packages carry, read back the way a system would: Skia's own .ico reader, and the .icns
/// chunk walk a Mac does (a length that is off by a byte loses every entry after it).
/// </summary>
public sealed class IconFilesTests
{
    [Fact]
    public void The_ico_opens_as_its_largest_picture_and_every_entry_points_at_a_png_of_its_size()
    {
        byte[] ico = IconFiles.Make("ico");
        using (var codec = SKCodec.Create(new MemoryStream(ico)))
        {
            Assert.NotNull(codec);
            Assert.Equal(SKEncodedImageFormat.Ico, codec.EncodedFormat);
            Assert.Equal(256, codec.Info.Width);
        }
        // The .ico header is 6 bytes with the entry count at byte 4; the 16-byte directory entries
        // follow it.
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        Assert.Equal(IconFiles.IcoSizes.Length, count);
        for (int i = 0; i < count; i++)
        {
            var e = ico.AsSpan(6 + 16 * i, 16);
            // The width is a single byte, which cannot hold 256, so the format stores 0 for that
            // size.
            int size = e[0] == 0 ? 256 : e[0];
            int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(e[8..]);
            // Counted from the start of the file, not from the directory entry.
            int offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(e[12..]);
            Assert.True(offset + length <= ico.Length, $"entry {i} runs past the end of the file");
            using var bitmap = SKBitmap.Decode(ico.AsSpan(offset, length).ToArray());
            Assert.NotNull(bitmap);
            Assert.Equal((size, size), (bitmap.Width, bitmap.Height));
        }
    }

    [Fact]
    public void The_icns_chunks_add_up_to_the_file_and_each_holds_a_png_of_the_size_its_type_means()
    {
        byte[] icns = IconFiles.Make("icns");
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var seen = new List<string>();
        // The first chunk follows the 8-byte file header: the magic and the total length checked
        // above.
        int at = 8;
        while (at < icns.Length)
        {
            string type = Encoding.ASCII.GetString(icns, at, 4);
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            // A chunk's length includes its own 8-byte header, so a length of 108 leaves 100 bytes
            // of PNG. Requiring more than 8 also makes the walk advance on each pass.
            Assert.True(length > 8 && at + length <= icns.Length, $"chunk {type} at {at} has a bad length {length}");
            // Single throws if the type is missing from the table or listed twice.
            int expected = IconFiles.IcnsEntries.Single(x => x.type == type).size;
            using var bitmap = SKBitmap.Decode(icns.AsSpan(at + 8, length - 8).ToArray());
            Assert.NotNull(bitmap);
            Assert.Equal((expected, expected), (bitmap.Width, bitmap.Height));
            seen.Add(type);
            at += length;
        }
        Assert.Equal(at, icns.Length);
        Assert.Contains("ic08", seen);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(32)]
    [InlineData(256)]
    public void The_icon_is_a_rounded_tile_clear_at_the_corners_and_solid_and_coloured_inside(int size)
    {
        using var bitmap = SKBitmap.Decode(GameIcon.Png(size));
        Assert.Equal((size, size), (bitmap.Width, bitmap.Height));
        foreach (var (x, y) in new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) })
            Assert.True(bitmap.GetPixel(x, y).Alpha < 16, $"corner {x},{y} of the {size} px icon is not clear");
        var colours = new HashSet<SKColor>();
        // Only the middle half is sampled, away from the rounded edge: at 16 px that is pixels 4
        // to 11 each way, 64 in all.
        for (int y = size / 4; y < size * 3 / 4; y++)
            for (int x = size / 4; x < size * 3 / 4; x++)
            {
                var p = bitmap.GetPixel(x, y);
                Assert.Equal(255, p.Alpha);
                colours.Add(p);
            }
        Assert.True(colours.Count >= 8, $"the {size} px icon's middle has only {colours.Count} colours");
    }

    /// <summary>
    /// The size byte reaches 255, with 0 for 256, so an entry of 512 could not state its size.
    /// </summary>
    [Fact]
    public void An_ico_entry_above_256_pixels_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => IconFiles.Ico([(512, [1, 2, 3])]));
}
