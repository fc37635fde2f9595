/*
 * Tests which font file FontLocator.Find picks from a list of folders, using made-up folders
 * instead of the machine's fonts. Each test case gets its own root, created in the constructor and
 * deleted in Dispose.
 */
using Lanehold.Engine.UI;

namespace Lanehold.Desktop.Tests.Rendering;

public sealed class FontLocatorTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "lanehold-fonts-" + Guid.NewGuid().ToString("N"));

    public FontLocatorTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// The files hold a single zero byte, so a match can come only from the file name.
    /// </summary>
    private string Folder(string name, params string[] files)
    {
        var dir = Path.Combine(root, name);
        Directory.CreateDirectory(dir);
        foreach (var f in files) File.WriteAllBytes(Path.Combine(dir, f), [0]);
        return dir;
    }

    /// <summary>DejaVu anywhere wins over a platform font in an earlier folder; bold never falls back to a regular face.</summary>
    [Theory]
    [InlineData(false, "b/DejaVuSans.ttf")]
    [InlineData(true, "a/arialbd.ttf")]
    public void The_preferred_face_wins_over_folder_order(bool bold, string expected)
    {
        // Folder b has no bold DejaVu, so the bold case must go back to arialbd.ttf in a.
        var a = Folder("a", "arial.ttf", "arialbd.ttf");
        var b = Folder("b", "DejaVuSans.ttf");
        Assert.Equal(Path.Combine(root, expected), FontLocator.Find(bold, [a, b]));
    }

    [Fact]
    public void No_known_file_means_the_built_in_font()
    {
        var a = Folder("a", "Something.ttf");
        // The second folder does not exist; the search must pass over it without throwing.
        Assert.Null(FontLocator.Find(false, [a, Path.Combine(root, "missing")]));
        Assert.Null(FontLocator.Find(true, [a]));
    }
}
