/*
 * Checks a disk cache for generated pictures and sample arrays by counting how often the builder
 * really runs. Load switches the cache to a key's folder under a temporary root, asks for one
 * picture and flushes, so the next Load can only avoid a build by reading the file. The tests then
 * repeat, damage or re-key that sequence and compare the count. Dispose turns the cache off and
 * removes the root.
 */
using Lanehold.Engine.Rendering;
using Lanehold.Game.Content;

namespace Lanehold.Game.Tests.Content;

/// <summary>Pictures and sounds kept on disk: read back as made, made again when unreadable or of another build.</summary>
public sealed class GeneratedCacheTests : GameTest
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "lanehold-cache-" + Guid.NewGuid().ToString("N"));
    private int builds;

    /// <summary>
    /// The build number goes into the bytes, so a rebuilt picture differs from the first: pixels[0]
    /// is 1 after one build and 2 after two.
    /// </summary>
    private Sprite Build()
    {
        builds++;
        var pixels = new byte[3 * 2 * 4];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 7 + builds);
        return new Sprite("Picture", 3, 2, pixels, 0.25f, 0.75f);
    }

    private Sprite Load(string key = "aaaaaaaaaaaaaaaa")
    {
        GeneratedCache.Enable(root, key);
        var s = GeneratedCache.Sprite("Textures/Test/Picture", Build);
        // Without this wait the file might not be on disk yet when a test reads or damages it.
        GeneratedCache.Flush(TimeSpan.FromSeconds(10));
        return s;
    }

    [Fact]
    public void A_stored_picture_comes_back_the_same_without_being_made_again()
    {
        var made = Load();
        var read = Load();
        Assert.Equal(1, builds);
        Assert.Equal(made.pixels, read.pixels);
        Assert.Equal((3, 2, 0.25f, 0.75f, "Picture"), (read.width, read.height, read.pivotX, read.pivotY, read.name));
    }

    public static TheoryData<string> Damage => ["truncated", "flipped byte", "foreign", "empty"];

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_made_again_and_replaced(string damage)
    {
        Load();
        // Single also demands that one picture leaves exactly one file in its key's folder.
        string file = Directory.GetFiles(Path.Combine(root, "aaaaaaaaaaaaaaaa")).Single();
        byte[] bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "truncated": bytes = bytes[..^5]; break;
            case "flipped byte": bytes[^3] ^= 0x40; break;
            case "foreign": bytes[0] = (byte)'X'; break;
            case "empty": bytes = []; break;
        }
        File.WriteAllBytes(file, bytes);
        var again = Load();
        Assert.Equal(2, builds);
        // A third load must match the second build without raising the count, which shows that the
        // damaged file was replaced.
        Assert.Equal(again.pixels, Load().pixels);
        Assert.Equal(2, builds);
        Assert.Empty(errors);
    }

    [Fact]
    public void Another_build_makes_its_own_files_and_the_old_build_folder_goes()
    {
        Load("aaaaaaaaaaaaaaaa");
        Load("bbbbbbbbbbbbbbbb");
        Assert.Equal(2, builds);
        // The old folder may outlive the call that switched keys, so its removal is polled for up
        // to five seconds.
        Assert.True(SpinWait.SpinUntil(() => !Directory.Exists(Path.Combine(root, "aaaaaaaaaaaaaaaa")), 5000));
        Assert.NotEqual(GeneratedCache.KeyOf("build one"), GeneratedCache.KeyOf("build two"));
    }

    [Fact]
    public void Samples_come_back_bit_for_bit()
    {
        GeneratedCache.Enable(root, "cccccccccccccccc");
        // Tiny values such as float.Epsilon would vanish if samples were stored as integers.
        float[] made = [0f, -1f, 0.5f, float.Epsilon, 1e-30f];
        Assert.Same(made, GeneratedCache.Samples("Audios/Test/clip", () => made));
        GeneratedCache.Flush(TimeSpan.FromSeconds(10));
        // The builder throws, so the call passes only if the samples come from the cache.
        Assert.Equal(made, GeneratedCache.Samples("Audios/Test/clip", () => throw new InvalidOperationException("made again")));
    }

    public override void Dispose()
    {
        GeneratedCache.Disable();
        // Also covers a root that was never created, since DirectoryNotFoundException is an
        // IOException.
        try { Directory.Delete(root, true); } catch (IOException) { }
        base.Dispose();
    }
}
