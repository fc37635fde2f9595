/*
 * Checks that a label gives the same digits through textChars and text after SetNumber, up to the
 * largest long, and that whichever of SetNumber and text was set last is what shows.
 */
using Lanehold.Engine.Tests.Core;
using Lanehold.Engine.UI;

namespace Lanehold.Engine.Tests.UI;

public sealed class UILabelTests : LoopFixture
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(1234, "1234")]
    [InlineData(-7, "-7")]
    [InlineData(long.MaxValue, "9223372036854775807")]
    public void A_number_shows_and_reads_as_its_digits_and_text_set_later_wins(long value, string digits)
    {
        var label = new GameObject("label").AddComponent<UILabel>();
        label.text = "old";
        label.SetNumber(value);
        Assert.Equal(digits, label.textChars.ToString());
        Assert.Equal(digits, label.text);
        // Sets the number again so that the words have a fresh number to replace.
        label.SetNumber(value);
        label.text = "words";
        Assert.Equal("words", label.textChars.ToString());
    }
}
