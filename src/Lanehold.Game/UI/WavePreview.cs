using System.Globalization;
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;
using Lanehold.Game.Battle;
using Lanehold.Game.Core;

namespace Lanehold.Game.UI;

/// <summary>
/// The HUD's look ahead: a few seconds before a sequence spawns, its enemy kinds show as small cards with counts;
/// when the last wave, or a wave much bigger than the level's average, begins, a banner says so. All from the
/// level's own waves.
/// </summary>
public class WavePreview : Behaviour
{
    public const float PreviewSeconds = 3f;
    public const float BannerSeconds = 2.5f;
    /// <summary>A wave this many times the level's average wave (in enemies) is a huge one.</summary>
    public const float HugeFactor = 1.5f;
    public const int Slots = 4;
    /// <summary>The banners' entries in the text tables.</summary>
    public const string FinalWave = "wave.final", HugeWave = "wave.huge";

    public GameObject? preview;
    public readonly UISprite?[] icons = new UISprite?[Slots];
    public readonly UILabel?[] counts = new UILabel?[Slots];
    public UILabel? banner;
    public UISprite? plate;

    /// <summary>The slots stand two to a row under the title, from the plate's top.</summary>
    public const float TitleHeight = 26, RowPitch = 45;

    public static float SlotY(int slot) => -TitleHeight - RowPitch / 2 - slot / 2 * RowPitch;

    private readonly string[] kinds = new string[Slots];
    private readonly int[] kindCounts = new int[Slots];
    private int shownWave = -1, shownSequence = -1, shownSpawns;
    private float bannerUntil = -1;

    private static readonly string[] CountTexts = BuildCountTexts();

    private static string[] BuildCountTexts()
    {
        var t = new string[100];
        for (int i = 0; i < t.Length; i++) t[i] = "×" + i.ToString(CultureInfo.InvariantCulture);
        return t;
    }

    protected override void Awake()
    {
        preview = Master.GetChildByName(gameObject, "WavePreview");
        for (int i = 0; i < Slots; i++)
        {
            icons[i] = Master.GetChildByName(gameObject, "PreviewIcon_" + i)?.GetComponent<UISprite>();
            counts[i] = Master.GetChildByName(gameObject, "PreviewCount_" + i)?.GetComponent<UILabel>();
        }
        banner = Master.GetChildByName(gameObject, "WaveBanner")?.GetComponent<UILabel>();
        plate = Master.GetChildByName(gameObject, "PreviewPlate")?.GetComponent<UISprite>();
        preview?.SetActive(false);
        banner?.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (Master.Level is not { currentLevelData: { } data } level) return;
        bool soon = level.nextSpawnAt >= 0 && level.nextSpawnAt - Time.time <= PreviewSeconds;
        if (soon && (level.nextWave != shownWave || level.nextSequence != shownSequence)) Show(data, level.nextWave, level.nextSequence);
        preview?.SetActive(soon && kindCounts[0] > 0);
        if (level.spawnCount != shownSpawns)
        {
            shownSpawns = level.spawnCount;
            if (level.lastSequence == 0 && (level.endless != null ? EndlessBanner(level.lastWave) : BannerFor(data, level.lastWave)) is { } text && banner != null)
            {
                banner.text = text;
                banner.gameObject.SetActive(true);
                bannerUntil = Time.time + BannerSeconds;
                Master.Required.Audio?.PlaySound("snd_showLevelTitle", 0.7f);
            }
        }
        if (bannerUntil >= 0 && Time.time >= bannerUntil)
        {
            bannerUntil = -1;
            banner?.gameObject.SetActive(false);
        }
    }

    /// <summary>Fills the slots with the sequence's kinds in the order they first come, and how many of each.</summary>
    private void Show(LevelData data, int wave, int sequence)
    {
        shownWave = wave;
        shownSequence = sequence;
        Array.Clear(kindCounts);
        int used = 0;
        foreach (var e in data.ListWaves[wave].ListSequences[sequence].ListEnemyAtSequence)
        {
            int at = Array.IndexOf(kinds, e.EnemyID, 0, used);
            if (at < 0)
            {
                if (used == Slots) continue;
                at = used++;
                kinds[at] = e.EnemyID;
            }
            kindCounts[at]++;
        }
        if (plate != null)
        {
            // The plate holds the title and the rows in use, no more.
            plate.height = TitleHeight + (used + 1) / 2 * RowPitch;
            plate.transform.localPosition = plate.transform.localPosition with { Y = -plate.height / 2 };
        }
        for (int i = 0; i < Slots; i++)
        {
            bool on = i < used;
            icons[i]?.gameObject.SetActive(on);
            counts[i]?.gameObject.SetActive(on);
            if (!on) continue;
            if (icons[i] is { } icon) icon.sprite = Resources.Load<Sprite>("Textures/Characters/Enemies/Enemy_" + kinds[i] + "/Card") ?? icon.sprite;
            if (counts[i] is { } label) label.text = CountTexts[Math.Min(kindCounts[i], CountTexts.Length - 1)];
        }
    }

    /// <summary>Endless has no last wave: every wave's start is named ("Wave 7").</summary>
    private static string EndlessBanner(int wave) => Texts.Get("hud.wave", wave + 1);

    /// <summary>The banner for the start of wave <paramref name="wave"/>: the last of two or more, or one much bigger than the average; else null.</summary>
    public static string? BannerFor(LevelData data, int wave)
    {
        int waves = data.ListWaves.Count;
        if (wave < 0 || wave >= waves) return null;
        if (waves >= 2 && wave == waves - 1) return Texts.Get(FinalWave);
        int total = 0;
        for (int w = 0; w < waves; w++) total += Enemies(data, w);
        float average = (float)total / waves;
        return waves >= 2 && Enemies(data, wave) >= HugeFactor * average ? Texts.Get(HugeWave) : null;
    }

    private static int Enemies(LevelData data, int wave)
    {
        int n = 0;
        foreach (var s in data.ListWaves[wave].ListSequences) n += s.ListEnemyAtSequence.Count;
        return n;
    }
}
