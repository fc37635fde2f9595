using Lanehold.Engine;
using Lanehold.Engine.UI;
using Lanehold.Game.Battle;
using Lanehold.Game.Core;
using Lanehold.Game.UI;

namespace Lanehold.Game.Tests.Battle;

/// <summary>The look ahead at the coming sequence, and the banners of a wave's start, in a played battle.</summary>
public sealed class WavePreviewTests : BattleFixture
{
    private static GameObject Hud(string name) => Master.GetChildByName(Master.UIGameplay!.uiRoot!, name)!;

    [Fact]
    public void The_coming_sequence_shows_its_kinds_and_counts_before_it_spawns_and_the_last_wave_has_its_banner()
    {
        Play(1);
        var preview = Hud("WavePreview");
        // The third sequence of the first wave: two of kind 01, five seconds after the second.
        Assert.True(Host.StepUntil(() => Spawner.totalSequenceIndex == 2, 10));
        // The HUD looks before the spawner acts in a frame: it sees the new wait one frame later.
        Host.Step();
        Assert.False(preview.activeSelf);
        Assert.True(Host.StepUntil(() => preview.activeSelf, 5));
        Assert.Equal(2, Spawner.totalSequenceIndex);
        Assert.InRange(Spawner.nextSpawnAt - Time.time, WavePreview.PreviewSeconds - 0.1f, WavePreview.PreviewSeconds);
        Assert.True(Hud("PreviewIcon_0").activeSelf);
        Assert.False(Hud("PreviewIcon_1").activeSelf);
        Assert.Equal("×2", Hud("PreviewCount_0").GetComponent<UILabel>()!.text);
        Assert.True(Host.StepUntil(() => Spawner.totalSequenceIndex == 3, 4));
        Host.Step();
        Assert.False(preview.activeSelf);
        var banner = Hud("WaveBanner");
        Assert.False(banner.activeSelf);

        // Clear the field so the last wave comes.
        foreach (var e in GameObject.FindObjectsOfType<Lanehold.Game.Combatants.EnemyController>()) e.Dead();
        Assert.True(Host.StepUntil(() => Spawner.totalSequenceIndex == 4, 10));
        Host.Step();
        Assert.True(banner.activeSelf);
        Assert.Equal("Final wave", banner.GetComponent<UILabel>()!.text);
        Host.StepSeconds(WavePreview.BannerSeconds + 0.1f);
        Assert.False(banner.activeSelf);
    }

    private static LevelData Level(params int[] enemiesPerWave)
    {
        var level = new LevelData();
        foreach (int n in enemiesPerWave)
        {
            var seq = new Sequences();
            for (int i = 0; i < n; i++) seq.ListEnemyAtSequence.Add(new EnemyAtSequence { EnemyID = "01", Lane = 1 });
            var wave = new Waves();
            wave.ListSequences.Add(seq);
            level.ListWaves.Add(wave);
        }
        return level;
    }

    [Theory]
    [InlineData(new[] { 5 }, 0, null)]                 // one wave: nothing to announce
    [InlineData(new[] { 4, 4, 4 }, 2, "Final wave")]
    [InlineData(new[] { 4, 4, 4 }, 1, null)]
    [InlineData(new[] { 3, 12, 3, 4 }, 1, "Huge wave")] // 12 against an average of 5.5
    [InlineData(new[] { 4, 6, 4, 6 }, 1, null)]         // 6 is under 1.5 × 5
    [InlineData(new[] { 3, 3, 12 }, 2, "Final wave")]   // the last one is named as the last
    public void A_wave_start_is_announced_when_it_is_the_last_or_much_bigger_than_the_average(int[] waves, int wave, string? expected)
    {
        Assert.Equal(expected, WavePreview.BannerFor(Level(waves), wave));
    }
}
