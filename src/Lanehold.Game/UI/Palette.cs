using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.UI;

/// <summary>
/// The colours of the cues that red-green colour blindness would blur: the normal palette, or the safe one that
/// moves them to blue and orange. Read at every use, so a change of the setting shows on the next frame; pictures
/// drawn in colour have a second picture under <see cref="SafePath"/>, which <see cref="PaletteSprite"/> swaps in.
/// </summary>
public static class Palette
{
    public const string SafeSuffix = "_Safe";

    public static bool safe => Saves.current.settings.safePalette;

    /// <summary><paramref name="normal"/>, or <paramref name="safeColor"/> with the safe palette on.</summary>
    public static Color Pick(Color normal, Color safeColor) => safe ? safeColor : normal;

    /// <summary>Where the safe palette's version of the picture at <paramref name="path"/> is registered.</summary>
    public static string SafePath(string path) => path + SafeSuffix;

    /// <summary>The picture at <paramref name="path"/> in the palette now in use.</summary>
    public static string PathNow(string path) => safe ? SafePath(path) : path;
}
