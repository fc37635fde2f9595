using Lanehold.Engine;
using Lanehold.Engine.Audio;
using Lanehold.Engine.Input;
using Lanehold.Game.Hosting;
using Xunit.Abstractions;

namespace Lanehold.Game.Tests.UI;

/// <summary>
/// Every effect clip is made at one loudness, so the volume a sound is started with is its whole place in the mix.
/// A battle, its pause dialog, a loss and a win, played through the real pointer and keys: the gain each sound
/// reaches the mixer with, against the sounds played at the default volume.
/// </summary>
public sealed class SoundBalanceTests(ITestOutputHelper output) : DialogFixture
{
    /// <summary>Share of the default volume, per clip: the quiet ones, and some at the default for contrast.</summary>
    public static TheoryData<string, float> Shares() => new()
    {
        { "snd_click", 0.3f },
        { "snd_showHideDialog", 0.3f },
        { "snd_defeat", 0.3f },
        { "snd_showStar", 0.5f },
        { "snd_enemy05_attack", 0.2f },
        { "snd_countdownBomb", 0.25f },
        { "snd_unitShoot_03", 0.5f },
        { "snd_unitShoot_04", 0.1f },
        { "snd_unitShoot_07", 0.3f },
        { "snd_unitShoot_08", 0.4f },
        { "snd_unitShoot_01", 1f },
        { "snd_explosion", 1f },
        { "snd_victory_2", 0.8f },
    };

    /// <summary>The sounds the mixer started, with the gain it was asked for: the channel's times the sound's own.</summary>
    private sealed class MixerEar : IFrameDriver
    {
        public readonly Dictionary<string, HashSet<float>> gains = new(StringComparer.Ordinal);
        public AudioMixer? mixer;
        private const int SamplesPerFrame = AudioClip.SampleRate / 60;

        public void BeforeFrame(InputQueue input, int frame)
        {
            foreach (var source in GameObject.FindObjectsOfType<AudioSource>())
            {
                if (source.mute || !source.enabled) continue;
                // One-shots only: a channel's own clip is music or a hum, which the game sets apart.
                float channel = source.volume * mixer!.masterVolume;
                foreach (var v in source.oneShots)
                    // Moved on by one frame since the last look: started in the frame just run.
                    if (v.cursor == SamplesPerFrame) Heard(v.clip.name, channel * v.volume);
            }
        }

        private void Heard(string clip, float gain)
        {
            // An upgraded gun keeps its kind's volume.
            string name = clip.EndsWith("_upgraded", StringComparison.Ordinal) ? clip[..^"_upgraded".Length] : clip;
            if (!gains.TryGetValue(name, out var set)) gains[name] = set = [];
            set.Add(gain);
        }
    }

    private MixerEar? ear;

    [Fact]
    public void Each_sound_reaches_the_mixer_at_its_own_share_of_the_default_volume()
    {
        ear = new MixerEar();
        PlayBattleWithPauseAndLoss();
        WinWithStars();

        foreach (var (name, set) in ear.gains.OrderBy(g => g.Key, StringComparer.Ordinal))
            output.WriteLine($"{name}: {string.Join(", ", set.Order().Select(g => g.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)))}");
        // The default volume is one gain, whatever plays at it.
        string[] atDefault = ["snd_unitShoot_01", "snd_explosion", "snd_zombieDead1", "snd_zombieDead2", "snd_zombieDead3", "snd_getReward"];
        var defaults = atDefault.Where(ear.gains.ContainsKey).SelectMany(n => ear.gains[n]).Distinct().ToList();
        Assert.Single(defaults);
        float full = defaults[0];
        Assert.True(full > 0, "the default volume is silent");

        var wrong = new List<string>();
        foreach (var row in Shares())
        {
            string name = (string)row[0];
            float share = (float)row[1];
            if (!ear.gains.TryGetValue(name, out var set)) { wrong.Add($"{name} never played"); continue; }
            foreach (float g in set)
                if (Math.Abs(g / full - share) > 1e-4f) wrong.Add($"{name} at {g / full:0.###} of the default, not {share}");
        }
        Assert.True(wrong.Count == 0, string.Join("; ", wrong));
    }

    /// <summary>
    /// Guns of five kinds shoot a bomb carrier (its countdown and blast) and a thrower that outlasts them and throws;
    /// Esc opens the pause dialog, its resume button is tapped; a sprinter down the empty lane loses the level.
    /// </summary>
    private void PlayBattleWithPauseAndLoss()
    {
        Play(Quiet);
        Listen();
        string[] guns = ["01", "03", "04", "07", "08"];
        for (int i = 0; i < guns.Length; i++) PlaceUnit(guns[i], 1 + i % 2, 1 + i / 2);
        SpawnEnemy("07", 1, 300);
        var thrower = SpawnEnemy("05", 2, 150);
        thrower.data!.Health = thrower.status.CurrentHealth = 1e9f;
        Assert.True(Host.StepUntil(() => Heard("snd_enemy05_attack") && Heard("snd_explosion") && guns.All(g => Heard("snd_unitShoot_" + g)), 20),
            $"heard only {string.Join(", ", ear!.gains.Keys)}");

        Host.PressKey(Key.Escape);
        Host.StepSeconds(0.6f);
        TapButton("ResumeButton");
        Host.StepSeconds(0.6f);

        SpawnEnemy("02", 3, 400);
        Assert.True(Host.StepUntil(() => Result != null && Heard("snd_defeat"), 10), "the level was not lost");
    }

    private void WinWithStars()
    {
        Start(scene: "Play", level: EndsAtOnce);
        Listen();
        Assert.True(Host.StepUntil(() => Result != null, 8), "no result dialog");
        WaitForResultButtons();
        Assert.Equal(3, Result!.star);
    }

    private void Listen()
    {
        ear!.mixer = Host.session.world.audio;
        Host.Drive(ear);
    }

    private bool Heard(string name) => ear!.gains.ContainsKey(name);
}
