/*
 * Checks how pointer scripts are parsed, applied to a PointerState and refused. Parse takes the
 * lines directly, Load reads them from a file, and CommandLine.Parse reports a faulty script as an
 * error of --script. The tests need no running game; those that need a file write it into a
 * temporary folder that lives as long as the test.
 */
using System.Numerics;
using Lanehold.Engine.Input;
using Lanehold.Game.Hosting;

namespace Lanehold.Game.Tests.Hosting;

/// <summary>Scripts are read in window coordinates and refused, before anything opens, with the line and column at fault.</summary>
public sealed class PointerScriptTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanehold-script-" + Guid.NewGuid().ToString("N"));

    public PointerScriptTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// Takes raw bytes so that a test can write NUL or invalid UTF-8. Each call overwrites the same
    /// s.txt, so only the latest content can be read back.
    /// </summary>
    private string Write(byte[] bytes)
    {
        string path = Path.Combine(folder, "s.txt");
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [Fact]
    public void Y_is_measured_from_the_top_of_the_window()
    {
        var script = PointerScript.Parse(["# a drag", "3 press 100 20", "4 move 640 700  # near the bottom", "5 release"]);
        var pointer = new PointerState();
        script.Apply(pointer, 3);
        // The script counts y from the top and the pointer from the bottom: in a window 720 high,
        // 20 becomes 720 - 20 = 700, and 700 becomes 20.
        Assert.Equal(new Vector2(100, 700), pointer.position);
        script.Apply(pointer, 4);
        Assert.Equal(new Vector2(640, 20), pointer.position);
        Assert.Equal(5, script.lastFrame);
    }

    /// <summary>
    /// Lines and columns count from 1, and blank or comment lines count too. A missing word is
    /// reported just past the end of the line: "10 press 5" has ten characters, so column 11.
    /// </summary>
    [Theory]
    [InlineData("10 jump", 1, 4)]
    [InlineData("# fine\n10 press 5", 2, 11)]
    [InlineData("10 press NaN 4", 1, 10)]
    [InlineData("10 move 4 Infinity", 1, 11)]
    [InlineData("10 move 4 -1e30", 1, 11)]
    [InlineData("  -3 release", 1, 3)]
    [InlineData("99999999 release", 1, 1)]
    [InlineData("1 release now", 1, 11)]
    [InlineData("1 press 1 2\n\nx press 1 2", 3, 1)]
    [InlineData("7", 1, 2)]
    public void A_bad_line_is_refused_with_its_line_and_column(string text, int line, int column)
    {
        var e = Assert.Throws<FormatException>(() => PointerScript.Parse(text.Split('\n'), "s.txt"));
        Assert.StartsWith($"s.txt: line {line}, column {column}:", e.Message);
    }

    [Fact]
    public void A_script_line_on_the_command_line_stops_with_exit_2_naming_the_line()
    {
        string path = Write("10 jump\n"u8.ToArray());
        Assert.Null(CommandLine.Parse(["--headless", "--script", path], out string? error));
        Assert.Contains("--script", error);
        Assert.Contains("line 1, column 4", error);
    }

    [Fact]
    public void A_binary_or_oversized_or_missing_file_is_not_a_script()
    {
        Assert.Contains("NUL", Assert.Throws<FormatException>(() => PointerScript.Load(Write([0x31, 0x20, 0x00, 0x72]))).Message);
        Assert.Contains("UTF-8", Assert.Throws<FormatException>(() => PointerScript.Load(Write([0x31, 0xff, 0xfe]))).Message);
        // These bytes are all zero, so getting the size message rather than the NUL one shows that
        // the size is checked first.
        Assert.Contains("larger than", Assert.Throws<FormatException>(() => PointerScript.Load(Write(new byte[PointerScript.MaxBytes + 1]))).Message);
        Assert.Contains("does not exist", Assert.Throws<FormatException>(() => PointerScript.Load(Path.Combine(folder, "none.txt"))).Message);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_refused()
    {
        string file = Write("x"u8.ToArray());
        Assert.Null(CommandLine.Parse(["--data-dir", file], out string? error));
        Assert.Contains("--data-dir", error);
        Assert.Contains("is a file", error);
    }
}
