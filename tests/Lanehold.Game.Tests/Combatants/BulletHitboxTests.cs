using Lanehold.Engine;
using Lanehold.Engine.Physics;
using Lanehold.Engine.Rendering;
using Lanehold.Game.Core;

namespace Lanehold.Game.Tests.Combatants;

/// <summary>What a shot hits with is its own: pictures drawn bigger to be followed leave every battle as it was.</summary>
public sealed class BulletHitboxTests : BattleFixture
{
    /// <summary>Every shot with a body and the size of that body, as the battles have always been played with.</summary>
    public static TheoryData<string, float, float> Bodies() => new()
    {
        { "Bullet_01", 19.2f, 14f }, { "Bullet_01_Upgrade", 25.6f, 14f },
        { "Bullet_02", 72f, 40f }, { "Bullet_02_Upgrade", 88f, 48f },
        { "Bullet_03", 32f, 14f },
        { "Bullet_04", 32f, 22.4f }, { "Bullet_04_Upgrade", 40f, 28.8f },
        { "Bullet_05", 22.4f, 17.6f }, { "Bullet_05_Upgrade", 27.2f, 20.8f },
        { "Bullet_06", 16f, 14f }, { "Bullet_06_Upgrade", 20.8f, 14f },
        { "Bullet_07", 44.8f, 17.6f }, { "Bullet_07_Upgrade", 52.8f, 20.8f },
        { "Bullet_08", 64f, 24f }, { "Bullet_08_Upgrade", 76.8f, 28.8f },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void A_shot_hits_with_the_body_it_always_had(string template, float width, float height)
    {
        Play(QuietLevel);
        var shot = GameObject.Instantiate(Master.GetObjectInTemplates("Bullets/" + template)!, Battle.gameplayRoot!.transform);
        var boxes = shot.GetComponentsInChildren<BoxCollider>();
        // the scatter shot's pellets each carry one: three, or five when upgraded
        Assert.Equal(template.StartsWith("Bullet_04", StringComparison.Ordinal) ? template.EndsWith("Upgrade", StringComparison.Ordinal) ? 5 : 3 : 1, boxes.Count);
        foreach (var box in boxes)
        {
            Assert.Equal(width, box.size.X, 4);
            Assert.Equal(height, box.size.Y, 4);
        }
    }

    /// <summary>The small fast shots are drawn big enough to follow at 1280 × 720, bigger than the body they hit with.</summary>
    [Theory]
    [InlineData("Bullet_01")]
    [InlineData("Bullet_01_Upgrade")]
    [InlineData("Bullet_06")]
    [InlineData("Bullet_06_Upgrade")]
    public void A_small_shot_is_drawn_taller_than_it_hits(string template)
    {
        Play(QuietLevel);
        var shot = GameObject.Instantiate(Master.GetObjectInTemplates("Bullets/" + template)!, Battle.gameplayRoot!.transform);
        var picture = shot.GetComponent<SpriteRenderer>()!.sprite!;
        var body = shot.GetComponent<BoxCollider>()!;
        int slug = OpaqueHeight(picture);
        Assert.True(slug >= 10, $"{template}: its slug is {slug} px tall");
        Assert.True(picture.width > body.size.X, $"{template}: drawn {picture.width} px long, hits over {body.size.X}");
    }

    [Theory]
    [InlineData("Bullet_04", 3)]
    [InlineData("Bullet_04_Upgrade", 5)]
    public void Each_scatter_pellet_is_drawn_big_enough_to_follow(string template, int pellets)
    {
        Play(QuietLevel);
        var shot = GameObject.Instantiate(Master.GetObjectInTemplates("Bullets/" + template)!, Battle.gameplayRoot!.transform);
        var pictures = shot.GetComponentsInChildren<SpriteRenderer>();
        Assert.Equal(pellets, pictures.Count);
        // each pellet object shows a small cluster of five; each of those covers at least a ten-pixel disc
        foreach (var sr in pictures)
            Assert.True(OpaqueCount(sr.sprite!) / 5 >= 75, $"{template}: {OpaqueCount(sr.sprite!) / 5} opaque pixels a pellet");
    }

    private static int OpaqueCount(Sprite s)
    {
        int n = 0;
        for (int i = 3; i < s.pixels.Length; i += 4)
            if (s.pixels[i] >= 128) n++;
        return n;
    }

    // Rows holding an opaque pixel: the trail fades out, so this is the slug's own height.
    private static int OpaqueHeight(Sprite s)
    {
        int rows = 0;
        for (int y = 0; y < s.height; y++)
            for (int x = 0; x < s.width; x++)
                if (s.pixels[(y * s.width + x) * 4 + 3] >= 200)
                {
                    rows++;
                    break;
                }
        return rows;
    }
}
