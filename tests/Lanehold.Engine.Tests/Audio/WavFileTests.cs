/*
 * Checks reading and writing of 16-bit mono 44,100 Hz WAV data, both through a real file and in
 * memory. The write tests compare the bytes at fixed header offsets and the scaled samples. The
 * read tests assemble their input by hand: Fmt and Pcm build chunk bodies, Riff wraps them into a
 * file and Truncate cuts one short. Building input without the writer lets them cover layouts it
 * does not produce and keeps a mistake shared by reader and writer from hiding.
 */
using System.Buffers.Binary;
using System.Text;
using Lanehold.Engine.Audio;

namespace Lanehold.Engine.Tests.Audio;

public sealed class WavFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanehold-wav-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Only the round trip makes the folder, and deleting a missing directory throws, hence the
    /// check.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Round_trip_through_a_file_keeps_every_sample_within_half_a_step()
    {
        var samples = new float[2001];
        // An even ramp from -1 at index 0 to 1 at index 2000, in steps of 0.001.
        for (int i = 0; i < samples.Length; i++) samples[i] = -1f + 2f * i / (samples.Length - 1);
        // Replaces the ramp's exact zero with a value that falls between two 16-bit steps.
        samples[1000] = 0.123456f;
        // Neither the folder nor "sub" exists yet, so the writer has to create the directories.
        string path = Path.Combine(folder, "sub", "ramp.wav");

        WavFile.Write(path, new AudioClip("ramp", samples));
        var back = WavFile.Read(path);

        Assert.Equal("ramp", back.name);
        Assert.Equal(samples.Length, back.samples.Length);
        // Rounding to the nearest of 32,767 steps is off by at most half a step, about 0.000015;
        // the extra 1e-6 allows for float arithmetic.
        for (int i = 0; i < samples.Length; i++)
            Assert.True(Math.Abs(samples[i] - back.samples[i]) <= 0.5f / 32767f + 1e-6f, $"sample {i}: {samples[i]} came back as {back.samples[i]}");
        Assert.Equal(-1f, back.samples[0]);
        Assert.Equal(1f, back.samples[^1]);
    }

    [Fact]
    public void Writes_the_canonical_44_byte_header_and_little_endian_samples()
    {
        using var stream = new MemoryStream();
        WavFile.Write(stream, new AudioClip("three", [0f, 1f, -1f]));
        byte[] b = stream.ToArray();

        Assert.Equal(44 + 6, b.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(b, 0, 4));
        // The RIFF size leaves out the identifier and the size field itself: 50 bytes in all give
        // 42.
        Assert.Equal(b.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(b, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20)));      // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)));      // mono
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)));
        Assert.Equal(88200, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(28))); // byte rate
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(32)));      // block align
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(b, 36, 4));
        Assert.Equal(6, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)));
        short[] pcm = [BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44)), BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(46)), BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(48))];
        // Full scale is 32,767 on both sides, so -1 becomes -32,767 and not -32,768, and both ends
        // read back exactly.
        Assert.Equal(new short[] { 0, 32767, -32767 }, pcm);
    }

    /// <summary>Out-of-range samples must clamp, not wrap round to the opposite sign.</summary>
    [Theory]
    [InlineData(1.5f, 32767)]
    [InlineData(-7f, -32767)]
    [InlineData(float.PositiveInfinity, 32767)]
    [InlineData(float.NaN, 0)]
    public void Clamps_samples_outside_full_scale(float sample, short expected)
    {
        using var stream = new MemoryStream();
        WavFile.Write(stream, new AudioClip("x", [sample]));
        // The first sample follows the 44-byte header. NaN has no order to clamp by, so it needs a
        // result of its own: silence.
        Assert.Equal(expected, BinaryPrimitives.ReadInt16LittleEndian(stream.ToArray().AsSpan(44)));
    }

    [Fact]
    public void Reads_past_unknown_and_odd_sized_chunks_and_extensible_pcm_headers()
    {
        // As an unsigned number -2 is 0xFFFE, the extensible format code; the reader has to find
        // PCM in the sub-format instead.
        byte[] fmt = Fmt(-2, 1, 44100, 16, extensible: true);
        // The three-byte LIST body gets a pad byte from Riff. A reader that skipped only three
        // bytes would look for the data chunk one byte too early.
        byte[] wav = Riff(("fmt ", fmt), ("LIST", [1, 2, 3]), ("data", Pcm(100, -200, 32767)));

        var clip = WavFile.Read(new MemoryStream(wav), "odd");

        Assert.Equal(new[] { 100 / 32767f, -200 / 32767f, 1f }, clip.samples);
    }

    /// <summary>
    /// Each case departs from a readable file in its format, its chunks or its length. In "cut
    /// short" the data chunk still claims 8 bytes but only 4 remain.
    /// </summary>
    public static TheoryData<string, byte[]> Unreadable => new()
    {
        { "stereo", Riff(("fmt ", Fmt(1, 2, 44100, 16)), ("data", Pcm(1, 2))) },
        { "8-bit", Riff(("fmt ", Fmt(1, 1, 44100, 8)), ("data", [1, 2])) },
        { "22 kHz", Riff(("fmt ", Fmt(1, 1, 22050, 16)), ("data", Pcm(1))) },
        { "float samples", Riff(("fmt ", Fmt(3, 1, 44100, 32)), ("data", new byte[4])) },
        { "no data chunk", Riff(("fmt ", Fmt(1, 1, 44100, 16))) },
        { "data before format", Riff(("data", Pcm(1)), ("fmt ", Fmt(1, 1, 44100, 16))) },
        { "cut short", Truncate(Riff(("fmt ", Fmt(1, 1, 44100, 16)), ("data", Pcm(1, 2, 3, 4))), 4) },
        { "not RIFF", Encoding.ASCII.GetBytes("OggS and then some bytes") },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Refuses_what_it_cannot_read_with_a_clear_error(string what, byte[] file)
    {
        var error = Assert.Throws<InvalidDataException>(() => WavFile.Read(new MemoryStream(file), what));
        Assert.StartsWith(what + ":", error.Message);
    }

    /// <summary>
    /// Builds a format chunk body with the byte rate and block align derived from the arguments, so
    /// a case such as stereo is consistent in itself: 44,100 * 2 * 16 / 8 = 176,400 bytes a second.
    /// </summary>
    private static byte[] Fmt(short format, short channels, int rate, short bits, bool extensible = false)
    {
        var b = new byte[extensible ? 40 : 16];
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(0), format);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(2), channels);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), rate);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(8), rate * channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(12), (short)(channels * bits / 8));
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(14), bits);
        if (extensible)
        {
            // The extension holds 22 bytes: the 40-byte body less the 16 basic bytes and this
            // 2-byte length.
            BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(16), 22);
            BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(18), bits);
            BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(24), 1); // sub-format GUID starts with PCM's code
        }
        return b;
    }

    private static byte[] Pcm(params short[] values)
    {
        var b = new byte[values.Length * 2];
        for (int i = 0; i < values.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(2 * i), values[i]);
        return b;
    }

    private static byte[] Riff(params (string id, byte[] body)[] chunks)
    {
        using var s = new MemoryStream();
        s.Write("RIFF"u8);
        // Holds the place of the RIFF size, which is known only once the chunks are written and is
        // filled in below.
        s.Write(new byte[4]);
        s.Write("WAVE"u8);
        foreach (var (id, body) in chunks)
        {
            s.Write(Encoding.ASCII.GetBytes(id));
            var size = new byte[4];
            BinaryPrimitives.WriteInt32LittleEndian(size, body.Length);
            s.Write(size);
            s.Write(body);
            // Chunks start on even offsets. The pad byte is not counted in the chunk's own size,
            // but it does count in the RIFF size.
            if (body.Length % 2 == 1) s.WriteByte(0);
        }
        byte[] file = s.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), file.Length - 8);
        return file;
    }

    /// <summary>
    /// Cuts from the end and leaves the sizes in the headers as they were, so they promise more
    /// than the file holds.
    /// </summary>
    private static byte[] Truncate(byte[] file, int bytes) => file[..^bytes];
}
