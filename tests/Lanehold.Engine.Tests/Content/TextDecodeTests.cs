/*
 * Feeds raw bytes to Resources.Decode and checks the pair it returns: the decoded text, and a
 * fault message that is null when the input is valid.
 */
using Lanehold.Engine.Content;

namespace Lanehold.Engine.Tests.Content;

public sealed class TextDecodeTests
{
    [Theory]
    [InlineData(new byte[] { 0x61, 0x0A, 0x62 }, "a\nb")]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF, 0x61 }, "a")]                     // the UTF-8 mark is dropped
    [InlineData(new byte[] { 0xC3, 0xA9 }, "é")]
    [InlineData(new byte[] { 0xFF, 0xFE, 0x61, 0x00 }, "a")]                     // a UTF-16 mark reads as UTF-16
    public void Valid_text_reads_whole_without_a_fault(byte[] bytes, string text) =>
        Assert.Equal((text, (string?)null), Resources.Decode(bytes));

    /// <summary>
    /// Columns count characters, not bytes. In the second case é takes two bytes but one column, so
    /// after é and b the bad 0xC3 stands at column 3.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x61, 0xFF }, "byte 0xFF at line 1, column 2")]
    [InlineData(new byte[] { 0x61, 0x0A, 0xC3, 0xA9, 0x62, 0xC3, 0x28 }, "byte 0xC3 at line 2, column 3")] // a lead byte without its follower
    [InlineData(new byte[] { 0x0A, 0x0A, 0xE2, 0x82 }, "byte 0xE2 at line 3, column 1")]             // cut off at the end
    public void Bytes_that_are_not_UTF8_are_placed_and_read_as_replacement_characters(byte[] bytes, string fault)
    {
        var (text, found) = Resources.Decode(bytes);
        Assert.Equal(fault + " is not valid UTF-8", found);
        Assert.Contains('\uFFFD', text);
    }
}
