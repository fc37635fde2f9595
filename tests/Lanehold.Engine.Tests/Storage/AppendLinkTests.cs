/*
 * Exercises SafeFile on real files in a temporary folder of its own for each test case, since
 * xUnit builds a new instance per case and disposes it afterwards. The constructor plants a file
 * with known text, which the link test later reads back to prove that nothing was written through
 * the link.
 */
using System.Text;
using Lanehold.Engine.Storage;

namespace Lanehold.Engine.Tests.Storage;

/// <summary>Appending never writes through a symbolic link: not when the link is there from the start, nor when one is swapped in after the check by name.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class AppendLinkTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanehold-append-" + Guid.NewGuid().ToString("N"));
    private readonly string outside;

    public AppendLinkTests()
    {
        Directory.CreateDirectory(folder);
        outside = Path.Combine(folder, "outside.txt");
        File.WriteAllText(outside, "someone else's\n");
    }

    public void Dispose()
    {
        // The switch is static and outlives this instance; left on, it would turn off the check by
        // name for later tests.
        SafeFile.skipLinkCheck = false;
        Directory.Delete(folder, true);
    }

    [SkippableTheory]
    [InlineData(false, "to a file")]
    [InlineData(true, "to a file")]
    [InlineData(false, "to nothing yet")]
    [InlineData(true, "to nothing yet")]
    [InlineData(true, "to a folder")]
    public void A_link_is_refused_and_what_it_points_at_is_left_alone(bool onlyTheOpenChecks, string pointingAt)
    {
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "the open refuses links on Linux and macOS");
        string target = pointingAt switch
        {
            "to a file" => outside,
            "to a folder" => Directory.CreateDirectory(Path.Combine(folder, "elsewhere")).FullName,
            _ => Path.Combine(folder, "not-yet.txt"),
        };
        string link = Path.Combine(folder, "journal.log");
        File.CreateSymbolicLink(link, target);
        // True leaves the refusal to the open itself, as when a link appears after the check by
        // name.
        SafeFile.skipLinkCheck = onlyTheOpenChecks;

        var e = Assert.Throws<LinkRefusedException>(() => { using var _ = SafeFile.OpenAppend(link); });

        Assert.Equal($"{link} is a symbolic link; not writing through it", e.Message);
        Assert.Equal("someone else's\n", File.ReadAllText(outside));
        // Only the dangling case can fail here, as the others never point at this name.
        Assert.False(File.Exists(Path.Combine(folder, "not-yet.txt")), "the open created the link's target");
    }

    [Fact]
    public void A_plain_file_is_appended_to_and_a_new_one_is_user_only()
    {
        string path = Path.Combine(folder, "journal.log");
        // The first pass creates the file and the second reopens it, so truncation would lose
        // "one", and the mode is read after both opens.
        foreach (string line in new[] { "one\n", "two\n" })
        {
            using var stream = SafeFile.OpenAppend(path);
            stream.Write(Encoding.UTF8.GetBytes(line));
        }
        Assert.Equal("one\ntwo\n", File.ReadAllText(path));
        Assert.Equal(SafeFile.FileMode600, File.GetUnixFileMode(path));
    }

    [Fact]
    public void Missing_parents_are_created_user_only_too()
    {
        string top = Path.Combine(folder, "a"), deepest = Path.Combine(top, "b", "c");
        SafeFile.CreateFolder(deepest);
        // Each level is checked, because a correct mode on the deepest folder says nothing about
        // its parents.
        foreach (string f in new[] { top, Path.Combine(top, "b"), deepest })
            Assert.Equal(SafeFile.FolderMode700, File.GetUnixFileMode(f));
    }
}
