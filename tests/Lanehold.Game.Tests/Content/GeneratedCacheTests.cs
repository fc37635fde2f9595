/*
 * Exercises GeneratedCache against a real folder, using a tiny picture whose maker counts its own
 * runs. Load switches the cache on, asks for the picture and flushes, so a test can tell from the
 * builds counter whether the stored copy was used or the maker ran again. The cache and the
 * Resources registry are shared by the process, so Dispose has to turn the one off and clear the
 * test paths from the other.
 */
using Lanehold.Engine.Content;
using Lanehold.Engine.Rendering;
using Lanehold.Game.Content;

namespace Lanehold.Game.Tests.Content;

/// <summary>Pictures and sounds kept on disk: read back as made, made again when unreadable or of another build.</summary>
public sealed class GeneratedCacheTests : GameTest
{
    /// <summary>
    /// xUnit makes a new instance for each case, so the folder is unique to it and the counter
    /// starts at 0.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "lanehold-cache-" + Guid.NewGuid().ToString("N"));
    private int builds;
    private static readonly string[] FirstScenePaths = ["Textures/Test/first_a", "Textures/Test/first_b"];

    /// <summary>
    /// The counter goes into the pixel values, so two builds never look alike here: byte 0 is 1 in
    /// the first and 2 in the second. That lets a test see which build it was given.
    /// </summary>
    private Sprite Build()
    {
        builds++;
        var pixels = new byte[3 * 2 * 4];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 7 + builds);
        return new Sprite("Picture", 3, 2, pixels, 0.25f, 0.75f);
    }

    /// <summary>
    /// The flush matters because callers open, damage or reload the file straight afterwards. The
    /// key names the folder below root.
    /// </summary>
    private Sprite Load(string key = "aaaaaaaaaaaaaaaa")
    {
        GeneratedCache.Enable(root, key);
        var s = GeneratedCache.Sprite("Textures/Test/Picture", Build);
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

    /// <summary>
    /// These names must match the switch in the test; one without a case would leave the file
    /// whole, and the expected second build would not happen.
    /// </summary>
    public static TheoryData<string> Damage => ["truncated", "flipped byte", "foreign", "empty"];

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_made_again_and_replaced(string damage)
    {
        Load();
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
        // The second build's pixels differ from the first's, so this reload shows that the
        // replacement was stored, and the count staying at 2 shows that it was readable.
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
        // Polls for up to five seconds, so the old folder may go some time after the new key is
        // enabled.
        Assert.True(SpinWait.SpinUntil(() => !Directory.Exists(Path.Combine(root, "aaaaaaaaaaaaaaaa")), 5000));
        Assert.NotEqual(GeneratedCache.KeyOf("build one"), GeneratedCache.KeyOf("build two"));
    }

    [Fact]
    public void Samples_come_back_bit_for_bit()
    {
        GeneratedCache.Enable(root, "cccccccccccccccc");
        // The tiny values would be lost in a rounded or 16-bit form.
        float[] made = [0f, -1f, 0.5f, float.Epsilon, 1e-30f];
        Assert.Same(made, GeneratedCache.Samples("Audios/Test/clip", () => made));
        GeneratedCache.Flush(TimeSpan.FromSeconds(10));
        Assert.Equal(made, GeneratedCache.Samples("Audios/Test/clip", () => throw new InvalidOperationException("made again")));
    }

    [Fact]
    public void What_a_scene_asked_for_before_its_first_frame_is_made_ahead_next_time_even_after_the_art_changed()
    {
        string[] paths = FirstScenePaths;
        void RegisterFresh()
        {
            foreach (string path in paths) Resources.Register(path, () => GeneratedCache.Sprite(path, Build));
        }
        GeneratedCache.Enable(root, "dddddddddddddddd");
        RegisterFresh();
        Resources.Load<Sprite>(paths[0]);
        // This call draws the line: the path loaded before it belongs to the scene's list, the one
        // loaded after it does not.
        GeneratedCache.NoteFirstFrame("Play-3");
        Resources.Load<Sprite>(paths[1]);
        GeneratedCache.Flush(TimeSpan.FromSeconds(10));

        // The new key stands for changed art, yet the scene's list must survive it. "Menu" was
        // never noted and yields 0; "Play-3" yields the one early path.
        GeneratedCache.Enable(root, "eeeeeeeeeeeeeeee");
        RegisterFresh();
        Assert.Equal(0, GeneratedCache.PrepareFirstScene("Menu"));
        Assert.Equal(1, GeneratedCache.PrepareFirstScene("Play-3"));
        Assert.True(SpinWait.SpinUntil(() => Resources.IsBuilt(paths[0]), 5000), "the listed picture was not made ahead");
        Assert.False(Resources.IsBuilt(paths[1]));
    }

    public override void Dispose()
    {
        GeneratedCache.Disable();
        // The pictures registered here are 3 × 2: left in, they would be a sheet of their own in the art export.
        foreach (string path in FirstScenePaths) Resources.Unregister(path);
        // Also covers a folder that was never created, since DirectoryNotFoundException is an
        // IOException.
        try { Directory.Delete(root, true); } catch (IOException) { }
        base.Dispose();
    }
}
