using System.Buffers.Binary;
using System.Text;
using Lanehold.Game.Content.Art;

namespace Lanehold.Desktop;

/// <summary>
/// The icon in the containers each system wants, every entry a PNG of the game's own icon: a Windows .ico
/// (PNG entries are read by every Windows since Vista) and a macOS .icns.
/// </summary>
public static class IconFiles
{
    /// <summary>The sizes of the .ico: Explorer, the task bar and the title bar pick the nearest.</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 256];

    /// <summary>The .icns entries: type code and pixel size (the "@2x" types hold the double size).</summary>
    public static readonly (string type, int size)[] IcnsEntries =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    /// <summary>An .ico of the given PNG pictures, each with its pixel size.</summary>
    public static byte[] Ico(IReadOnlyList<(int size, byte[] png)> images)
    {
        const int header = 6, entry = 16;
        using var output = new MemoryStream();
        Span<byte> head = stackalloc byte[header];
        BinaryPrimitives.WriteUInt16LittleEndian(head[0..], 0);
        BinaryPrimitives.WriteUInt16LittleEndian(head[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(head[4..], (ushort)images.Count);
        output.Write(head);
        int offset = header + entry * images.Count;
        Span<byte> e = stackalloc byte[entry];
        foreach (var (size, png) in images)
        {
            if (size is < 1 or > 256) throw new ArgumentOutOfRangeException(nameof(images), size, "an .ico entry is 1 to 256 pixels");
            e.Clear();
            // One byte each for width and height; 0 stands for 256.
            e[0] = (byte)(size & 0xFF);
            e[1] = (byte)(size & 0xFF);
            BinaryPrimitives.WriteUInt16LittleEndian(e[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(e[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(e[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(e[12..], (uint)offset);
            output.Write(e);
            offset += png.Length;
        }
        foreach (var (_, png) in images) output.Write(png);
        return output.ToArray();
    }

    /// <summary>An .icns of the given PNG pictures, each under its four-letter type; lengths are big-endian and count their own header.</summary>
    public static byte[] Icns(IReadOnlyList<(string type, byte[] png)> entries)
    {
        using var output = new MemoryStream();
        int total = 8 + entries.Sum(x => 8 + x.png.Length);
        WriteChunkHeader(output, "icns", total);
        foreach (var (type, png) in entries)
        {
            WriteChunkHeader(output, type, 8 + png.Length);
            output.Write(png);
        }
        return output.ToArray();
    }

    private static void WriteChunkHeader(Stream output, string type, int length)
    {
        if (type.Length != 4 || !Ascii.IsValid(type)) throw new ArgumentException($"'{type}' is not a four-letter type", nameof(type));
        Span<byte> h = stackalloc byte[8];
        Encoding.ASCII.GetBytes(type, h);
        BinaryPrimitives.WriteInt32BigEndian(h[4..], length);
        output.Write(h);
    }

    /// <summary>The game's icon as <paramref name="kind"/> ("png", "ico" or "icns").</summary>
    public static byte[] Make(string kind)
    {
        var pngs = new Dictionary<int, byte[]>();
        byte[] Png(int size) => pngs.TryGetValue(size, out var b) ? b : pngs[size] = GameIcon.Png(size);
        return kind switch
        {
            "png" => Png(256),
            "ico" => Ico([.. IcoSizes.Select(s => (s, Png(s)))]),
            "icns" => Icns([.. IcnsEntries.Select(x => (x.type, Png(x.size)))]),
            _ => throw new ArgumentException($"no icon of kind '{kind}'", nameof(kind)),
        };
    }
}
