/*
 * Checks the badge pictures of the achievements pixel by pixel, as four bytes each with alpha
 * last. Badge loads the earned or locked picture by id, Colourfulness puts a number on how far a
 * picture is from grey, and the test compares each pair and then each earned badge with those
 * before it.
 */
using Lanehold.Engine.Content;
using Lanehold.Engine.Rendering;
using Lanehold.Game.Content;
using Lanehold.Progress;

namespace Lanehold.Game.Tests.Statistics;

/// <summary>Every achievement's badge, earned and locked.</summary>
public sealed class AchievementArtTests
{
    /// <summary>
    /// Registration has to come first, because Badge loads through Resources.
    /// </summary>
    public AchievementArtTests() => GameContent.RegisterAll();

    private static Sprite Badge(string id, bool earned) =>
        Resources.Load<Sprite>("Textures/Achievements/" + id + (earned ? "" : "_locked")) ?? throw new InvalidOperationException($"No picture for {id}.");

    /// <summary>Mean of max − min over the solid pixels' channels, the padlock's corner left out: 0 for a grey picture.</summary>
    private static double Colourfulness(Sprite s)
    {
        double sum = 0;
        int n = 0;
        for (int i = 0; i < s.pixels.Length; i += 4)
        {
            int x = i / 4 % s.width, y = i / 4 / s.width;
            // Skips pixels under half opacity and the corner from x 56, y 54, where a coloured
            // padlock would raise the mean.
            if (s.pixels[i + 3] < 128 || (x >= 56 && y >= 54)) continue;
            byte r = s.pixels[i], g = s.pixels[i + 1], b = s.pixels[i + 2];
            // A pixel of 200, 120, 40 adds 160; equal channels add 0.
            sum += Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b));
            n++;
        }
        return n == 0 ? 0 : sum / n;
    }

    [Fact]
    public void Each_achievement_has_its_own_badge_and_a_grey_locked_one()
    {
        var earned = AchievementList.All.Select(a => Badge(a.id, true)).ToList();
        for (int i = 0; i < earned.Count; i++)
        {
            var a = AchievementList.All[i];
            var locked = Badge(a.id, false);
            Assert.Equal((96, 96), (earned[i].width, earned[i].height));
            // Counts alpha bytes only; more than 3,072 of the 9,216 pixels must be solid.
            Assert.True(earned[i].pixels.Where((_, k) => k % 4 == 3).Count(alpha => alpha >= 128) > 96 * 96 / 3, $"{a.id} is nearly blank");
            Assert.True(Colourfulness(locked) < Colourfulness(earned[i]) / 3, $"{a.id}: the locked badge is not grey");
            for (int j = 0; j < i; j++)
                Assert.False(earned[i].pixels.AsSpan().SequenceEqual(earned[j].pixels), $"{a.id} looks like {AchievementList.All[j].id}");
        }
    }
}
