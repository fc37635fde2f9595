using Lanehold.Engine;
using Lanehold.Engine.Rendering;
using Lanehold.Game.Battle;
using Lanehold.Game.Content.Scenes;
using Xunit.Abstractions;

namespace Lanehold.Game.Tests.Content;

/// <summary>Every defender and enemy kind stands out from the ground of every map it fights on.</summary>
public sealed class FigureContrastTests(ITestOutputHelper output) : GameTest
{
    // The least an edge may differ from its surroundings on average, and the most of it that may melt in
    // (feet in their own shadow on the lane's dark rim are most of what is left).
    private const double LeastMeanEdge = 36, MostWeakShare = 0.25;

    public static TheoryData<int> Maps() => [1, 2, 3];

    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_figure_stands_out_from_the_ground_of_the_map(int map)
    {
        int level = Enumerable.Range(1, 60).First(l => BackgroundController.MapForLevel(l) == map);
        Start(scene: LineupScene.Name, level: level, seed: 3);
        Host.Step(90);
        var frame = DrawnFrame.Build();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var faults = new List<string>();
        for (int i = 0; i < frame.Count; i++)
        {
            string? kind = KindOf(frame[i]);
            if (kind == null || !seen.Add(kind)) continue;
            var r = FigureContrast.Measure(frame, i);
            output.WriteLine($"map {map} {kind}: mean edge {r.meanEdge:F1}, weak {r.weakShare:P1} of {r.edgePixels} edge pixels");
            if (r.meanEdge < LeastMeanEdge || r.weakShare > MostWeakShare)
                faults.Add($"{kind}: mean {r.meanEdge:F1}, weak {r.weakShare:P1}");
        }
        Assert.Equal(LineupSetup.UnitKinds + LineupSetup.EnemyKinds, seen.Count);
        Assert.True(faults.Count == 0, $"on map {map}: " + string.Join("; ", faults));
    }

    // "Unit_03" or "Enemy_05" from a figure's frame, null for anything else.
    private static string? KindOf(in DrawItem item)
    {
        string path = item.sprite?.path ?? "";
        foreach (string folder in new[] { "Textures/Characters/Units/", "Textures/Characters/Enemies/" })
            if (path.StartsWith(folder, StringComparison.Ordinal) && path.IndexOf('/', folder.Length) is int cut and > 0)
                return path[folder.Length..cut];
        return null;
    }
}
