namespace Lanehold.Engine.UI;

/// <summary>Text drawn at <see cref="fontSize"/> design pixels, aligned on the widget's position, with an optional outline.</summary>
public sealed class UILabel : UIWidget
{
    private string textValue = "";
    private char[]? digits;
    private int digitCount;
    private bool showingNumber;

    public string text
    {
        get
        {
            if (showingNumber)
            {
                textValue = new string(digits!, 0, digitCount);
                showingNumber = false;
            }
            return textValue;
        }
        set
        {
            textValue = value;
            showingNumber = false;
        }
    }

    /// <summary>
    /// Shows a whole number written into the label's own buffer: a counter that changes every second costs no
    /// string (one is made only if <see cref="text"/> is read).
    /// </summary>
    public void SetNumber(long value)
    {
        digits ??= new char[20];
        value.TryFormat(digits, out digitCount, default, System.Globalization.CultureInfo.InvariantCulture);
        showingNumber = true;
    }

    /// <summary>What is drawn, without making a string.</summary>
    public ReadOnlyMemory<char> textChars => showingNumber ? digits.AsMemory(0, digitCount) : textValue.AsMemory();
    public float fontSize { get; set; } = 24;
    public TextAlignment alignment { get; set; } = TextAlignment.Center;
    public bool bold { get; set; }
    public float outlineWidth { get; set; }
    public Color outlineColor { get; set; } = Color.black;
}
