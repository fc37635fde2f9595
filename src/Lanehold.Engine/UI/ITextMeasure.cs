namespace Lanehold.Engine.UI;

/// <summary>How wide a line of text is in the font that draws it; labels lay their text out with it.</summary>
public interface ITextMeasure
{
    /// <summary>Width in pixels of one line (no line breaks) at <paramref name="size"/> pixels.</summary>
    float MeasureLine(ReadOnlySpan<char> line, float size, bool bold);
}
