using Lanehold.Progress;

namespace Lanehold.Game.Battle;

/// <summary>
/// The endless mode's rule for one of its maps: the field of the band's last level, and waves that grow without
/// end from the kinds the band's levels send, in the shares they send them. Wave k (1-based) on L lanes:
/// <code>
/// enemies       L + floor(L × (k − 1) / 2)   (at most <see cref="MostEnemies"/>)
/// kinds         dealt in one fixed order that keeps each kind at its share of the band's enemies (the next
///               enemy is of the kind furthest below its share); wave k takes the first "enemies" of the deal
/// enemy level   the band's first level + k − 1   (stats grow as on that level; at most <see cref="MostEnemyLevel"/>)
/// groups        1 + floor((k − 1) / 3) enemies side by side on neighbouring lanes (at most L)
/// gaps          the first group 8 s after the title (3 s after the clear field in later waves), then
///               max(2.5, 6 − 0.25 (k − 1)) s between groups
/// </code>
/// No kind's count ever falls from one wave to the next, so a wave is never fewer enemies nor (with the level's
/// growth) weaker than the one before. The order
/// and the lanes are shuffled by a fixed sequence drawn from the map and the wave, so every run meets the same
/// waves and a best wave compares like with like.
/// </summary>
public sealed class EndlessWaves
{
    public const int MostEnemies = 400;
    public const int MostEnemyLevel = LevelProgress.MostLevels;
    public const float FirstLeadIn = 8f, LaterLeadIn = 3f;

    public static readonly string[] MapNames = ["Meadow", "Sand", "Snow"];

    private readonly List<(string id, double share)> mix = [];

    private EndlessWaves(int map, int firstLevel, LevelData last, Dictionary<string, int> sent, List<string> order)
    {
        this.map = map;
        this.firstLevel = firstLevel;
        lastLevel = last.LevelIndex;
        field = new LevelData
        {
            LevelIndex = last.LevelIndex,
            NumberOfLanes = last.NumberOfLanes,
            NumberOfPositionsCanBuildUnitInLane = last.NumberOfPositionsCanBuildUnitInLane,
            NumberOfUnitsAllowedDead = last.NumberOfUnitsAllowedDead,
            InitialGold = last.InitialGold,
        };
        double total = sent.Values.Sum();
        foreach (string id in order) mix.Add((id, sent[id] / total));
    }

    /// <summary>1 meadow, 2 sand, 3 snow.</summary>
    public int map { get; }
    public string name => MapNames[map - 1];

    /// <summary>The map's name as the player reads it.</summary>
    public static string ShownName(int map) => Core.Texts.Get("endless.map." + map.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public int firstLevel { get; }
    public int lastLevel { get; }

    /// <summary>The field (lanes, positions, units allowed dead, starting gold) with the waves made so far.</summary>
    public LevelData field { get; }

    public int lanes => this.field.NumberOfLanes;

    /// <summary>The map a level's band plays on: its background's.</summary>
    public static int MapOfLevel(int level) => BackgroundController.MapForLevel(level);

    /// <summary>The rule of <paramref name="map"/> read from the level catalogue; null when the catalogue has no level of that band or no enemy in it.</summary>
    public static EndlessWaves? For(int map, LevelDataCollection? levels)
    {
        if (levels == null || map is < 1 or > EndlessRecords.Maps) return null;
        var band = levels.ListLevelData.Where(l => MapOfLevel(l.LevelIndex) == map).ToList();
        if (band.Count == 0 || band[^1].NumberOfLanes < 1) return null;
        var sent = new Dictionary<string, int>();
        var order = new List<string>();
        foreach (var level in band)
            foreach (var wave in level.ListWaves)
                foreach (var sequence in wave.ListSequences)
                    foreach (var e in sequence.ListEnemyAtSequence)
                    {
                        if (!sent.TryAdd(e.EnemyID, 1)) sent[e.EnemyID]++;
                        else order.Add(e.EnemyID);
                    }
        if (order.Count == 0) return null;
        order.Sort(string.CompareOrdinal);
        return new EndlessWaves(map, band[0].LevelIndex, band[^1], sent, order);
    }

    public int EnemyCount(int wave) => (int)Math.Min(MostEnemies, lanes + (long)lanes * (Math.Max(wave, 1) - 1) / 2);

    /// <summary>The level whose growth the enemies of <paramref name="wave"/> have.</summary>
    public int EnemyLevel(int wave) => (int)Math.Min(MostEnemyLevel, firstLevel + (long)Math.Max(wave, 1) - 1);

    public int GroupSize(int wave) => Math.Min(lanes, 1 + (Math.Max(wave, 1) - 1) / 3);

    public static float Gap(int wave) => MathF.Max(2.5f, 6f - 0.25f * (Math.Max(wave, 1) - 1));

    /// <summary>How many of each kind <paramref name="wave"/> sends, in catalogue order: those of the first enemies of the deal.</summary>
    public List<(string id, int count)> Kinds(int wave)
    {
        int n = EnemyCount(wave);
        var counts = new int[mix.Count];
        for (int j = 0; j < n; j++) counts[Deal(j)]++;
        var result = new List<(string id, int count)>(mix.Count);
        for (int i = 0; i < mix.Count; i++) result.Add((mix[i].id, counts[i]));
        return result;
    }

    // The deal: one fixed order of kinds in which enemy j + 1 is of the kind furthest below its share of the first
    // j + 1 (the first in catalogue order on a tie). A wave takes the first enemies of it, so a bigger wave never
    // has fewer of any kind.
    private readonly List<int> deal = [];
    private int[]? dealt;

    private int Deal(int j)
    {
        dealt ??= new int[mix.Count];
        while (deal.Count <= j)
        {
            int n = deal.Count + 1, pick = 0;
            double most = double.MinValue;
            for (int i = 0; i < mix.Count; i++)
            {
                double below = mix[i].share * n - dealt[i];
                if (below > most) (most, pick) = (below, i);
            }
            deal.Add(pick);
            dealt[pick]++;
        }
        return deal[j];
    }

    /// <summary>Wave <paramref name="wave"/> (1-based) as the spawner plays it.</summary>
    public Waves Wave(int wave)
    {
        var enemies = new List<string>();
        foreach (var (id, count) in Kinds(wave))
            for (int i = 0; i < count; i++) enemies.Add(id);
        var draw = new Draw((ulong)map * 1_000_003UL + (ulong)Math.Max(wave, 1));
        for (int i = enemies.Count - 1; i > 0; i--)
        {
            int j = draw.Below(i + 1);
            (enemies[i], enemies[j]) = (enemies[j], enemies[i]);
        }
        int size = GroupSize(wave);
        var result = new Waves();
        for (int start = 0; start < enemies.Count; start += size)
        {
            int inGroup = Math.Min(size, enemies.Count - start);
            int firstLane = 1 + draw.Below(lanes - inGroup + 1);
            var sequence = new Sequences { Time = start == 0 ? (wave <= 1 ? FirstLeadIn : LaterLeadIn) : Gap(wave) };
            for (int i = 0; i < inGroup; i++) sequence.ListEnemyAtSequence.Add(new EnemyAtSequence { EnemyID = enemies[start + i], Lane = firstLane + i });
            result.ListSequences.Add(sequence);
        }
        return result;
    }

    /// <summary>A fixed sequence of draws (SplitMix64): the same seed gives the same waves on every machine.</summary>
    private struct Draw(ulong seed)
    {
        private ulong state = seed;

        public int Below(int n)
        {
            state += 0x9E3779B97F4A7C15UL;
            ulong z = state;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            z ^= z >> 31;
            return (int)(z % (ulong)n);
        }
    }
}
