namespace Lanehold.Desktop.Rendering;

/// <summary>The regular and bold font files, and their glyphs being rasterised ahead when that was asked for.</summary>
internal sealed record PreparedFonts(string? regularPath, string? boldPath, Task<FontRaster?>? regular, Task<FontRaster?>? bold);
