using System.Buffers.Binary;
using System.Text;

namespace Lanehold.Engine.Audio;

/// <summary>
/// Reads and writes clips as RIFF WAVE files: 16-bit PCM, mono, <see cref="AudioClip.SampleRate"/> Hz.
/// Used to export the synthesised sounds for review and to load recorded ones.
/// </summary>
public static class WavFile
{
    private const int HeaderBytes = 44;
    private const short FormatPcm = 1;
    private const short FormatExtensible = -2; // 0xFFFE, whose sub-format may still be plain PCM

    /// <summary>Writes <paramref name="clip"/> to <paramref name="path"/>, creating its folder; samples outside −1..1 are clamped.</summary>
    public static void Write(string path, AudioClip clip)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        Storage.SafeFile.Write(path, stream => Write(stream, clip));
    }

    /// <summary>Writes <paramref name="clip"/> as a complete WAV file to <paramref name="stream"/>.</summary>
    public static void Write(Stream stream, AudioClip clip)
    {
        float[] samples = clip.samples;
        int dataBytes = checked(samples.Length * 2);
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();

        Encoding.ASCII.GetBytes("RIFF", span[0..4]);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVE", span[8..12]);
        Encoding.ASCII.GetBytes("fmt ", span[12..16]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], FormatPcm);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], AudioClip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], AudioClip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data", span[36..40]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);

        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + 2 * i)..], ToPcm(samples[i]));
        stream.Write(bytes);
    }

    /// <summary>Reads a WAV file; the clip is named after the file without its extension.</summary>
    /// <exception cref="InvalidDataException">The file is not 16-bit PCM mono at the engine's sample rate, or is cut short.</exception>
    public static AudioClip Read(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        return Read(stream, Path.GetFileNameWithoutExtension(path));
    }

    /// <summary>Reads a complete WAV file from <paramref name="stream"/> into a clip called <paramref name="name"/>.</summary>
    /// <exception cref="InvalidDataException">The data is not 16-bit PCM mono at the engine's sample rate, or is cut short.</exception>
    public static AudioClip Read(Stream stream, string name)
    {
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        ReadOnlySpan<byte> file = memory.GetBuffer().AsSpan(0, (int)memory.Length);

        if (file.Length < 12 || !Tag(file, 0, "RIFF") || !Tag(file, 8, "WAVE"))
            throw new InvalidDataException($"{name}: not a RIFF WAVE file");

        bool haveFormat = false;
        int offset = 12;
        while (offset + 8 <= file.Length)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(file[(offset + 4)..]);
            int body = offset + 8;
            if (size < 0 || body + (long)size > file.Length)
                throw new InvalidDataException($"{name}: chunk '{Encoding.ASCII.GetString(file.Slice(offset, 4))}' runs past the end of the file");

            if (Tag(file, offset, "fmt "))
            {
                CheckFormat(file.Slice(body, size), name);
                haveFormat = true;
            }
            else if (Tag(file, offset, "data"))
            {
                if (!haveFormat) throw new InvalidDataException($"{name}: data chunk before the format chunk");
                var data = file.Slice(body, size - size % 2);
                var samples = new float[data.Length / 2];
                for (int i = 0; i < samples.Length; i++)
                    samples[i] = Math.Max(-1f, BinaryPrimitives.ReadInt16LittleEndian(data[(2 * i)..]) / 32767f);
                return new AudioClip(name, samples);
            }
            // Chunks are word-aligned: an odd-sized one is followed by a pad byte.
            offset = body + size + (size & 1);
        }
        throw new InvalidDataException($"{name}: no data chunk");
    }

    private static void CheckFormat(ReadOnlySpan<byte> fmt, string name)
    {
        if (fmt.Length < 16) throw new InvalidDataException($"{name}: format chunk too short");
        short format = BinaryPrimitives.ReadInt16LittleEndian(fmt);
        short channels = BinaryPrimitives.ReadInt16LittleEndian(fmt[2..]);
        int rate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
        short bits = BinaryPrimitives.ReadInt16LittleEndian(fmt[14..]);
        bool pcm = format == FormatPcm
            || (format == FormatExtensible && fmt.Length >= 26 && BinaryPrimitives.ReadInt16LittleEndian(fmt[24..]) == FormatPcm);
        if (!pcm) throw new InvalidDataException($"{name}: format {format & 0xFFFF} is not PCM");
        if (channels != 1) throw new InvalidDataException($"{name}: {channels} channels, only mono is read");
        if (bits != 16) throw new InvalidDataException($"{name}: {bits}-bit samples, only 16-bit is read");
        if (rate != AudioClip.SampleRate) throw new InvalidDataException($"{name}: {rate} Hz, only {AudioClip.SampleRate} Hz is read");
    }

    private static bool Tag(ReadOnlySpan<byte> file, int offset, string tag) =>
        file.Slice(offset, 4).SequenceEqual(Encoding.ASCII.GetBytes(tag));

    private static short ToPcm(float sample)
    {
        // NaN would otherwise become an arbitrary full-scale value.
        if (float.IsNaN(sample)) return 0;
        float scaled = MathF.Round(Math.Clamp(sample, -1f, 1f) * 32767f);
        return (short)scaled;
    }
}
