using System.Xml.Linq;
using Lanehold.Engine.Content;
using Lanehold.Game.Battle;

namespace Lanehold.Game.Balance;

/// <summary>
/// A level catalogue with more or fewer enemies in its last levels, for the report's sensitivity check: does the
/// curve hold when the late levels send a few per cent more or less? Enemies are dropped or doubled evenly over
/// each level's schedule; a doubled enemy comes with its original, on the same lane; no group is emptied.
/// </summary>
public static class EnemyCountScale
{
    public const int MinPercent = 50, MaxPercent = 200;

    /// <summary>The levels the change reaches.</summary>
    public const int FirstLevel = 35, LastLevel = 40;

    /// <summary>The most enemies one group may hold (the catalogue check refuses more).</summary>
    private const int MaxPerGroup = 20;

    /// <summary>The catalogue text with levels <see cref="FirstLevel"/>…<see cref="LastLevel"/> at <paramref name="percent"/> of their enemies.</summary>
    public static string Scale(string catalogue, int percent)
    {
        if (percent is < MinPercent or > MaxPercent) throw new ArgumentOutOfRangeException(nameof(percent));
        var doc = XDocument.Parse(catalogue, LoadOptions.PreserveWhitespace);
        var levels = doc.Root?.Element("Levels")?.Elements("Level").ToList() ?? [];
        for (int i = FirstLevel; i <= Math.Min(LastLevel, levels.Count); i++)
        {
            var enemies = levels[i - 1].Descendants("Enemy").ToList();
            int n = enemies.Count, change = (int)Math.Round(n * percent / 100.0, MidpointRounding.AwayFromZero) - n;
            if (change == 0) continue;
            int want = Math.Abs(change);
            // Every (n / want)-th enemy, from the middle of its stretch; one that cannot change passes to the next.
            var picked = new HashSet<int>();
            for (int k = 0; k < want; k++)
            {
                for (int j = (int)((k + 0.5) * n / want); j < n + (int)((k + 0.5) * n / want); j++)
                {
                    int at = j % n;
                    if (picked.Contains(at)) continue;
                    int size = enemies[at].Parent!.Elements("Enemy").Count();
                    if (change < 0 ? size <= 1 : size >= MaxPerGroup) continue;
                    picked.Add(at);
                    if (change < 0) enemies[at].Remove();
                    else enemies[at].AddAfterSelf(new XElement(enemies[at]));
                    break;
                }
            }
        }
        return doc.Declaration + Environment.NewLine + doc.ToString(SaveOptions.DisableFormatting);
    }

    /// <summary>Has the game read the scaled catalogue from now on, process-wide; null undoes it.</summary>
    public static void Apply(int? percent)
    {
        Resources.ClearTextOverride(LevelDataController.ResourcePath);
        if (percent is not { } p || p == 100) return;
        string text = Resources.LoadText(LevelDataController.ResourcePath)
            ?? throw new InvalidOperationException("The level catalogue could not be read.");
        Resources.OverrideText(LevelDataController.ResourcePath, Scale(text, p));
    }
}
