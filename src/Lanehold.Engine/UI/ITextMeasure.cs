namespace Lanehold.Engine.UI;

/// <summary>How wide a line of text is in the font that draws it; labels lay their text out with it.</summary>
public interface ITextMeasure
{
    /// <summary>Width in pixels of one line (no line breaks) at <paramref name="size"/> pixels.</summary>
    float MeasureLine(ReadOnlySpan<char> line, float size, bool bold);

    /// <summary>
    /// How far below the top of its line the ink of one line starts and ends, in pixels at <paramref name="size"/>
    /// (a line is <paramref name="size"/> tall); both at the middle for a line without ink.
    /// </summary>
    (float top, float bottom) InkLine(ReadOnlySpan<char> line, float size, bool bold);
}
