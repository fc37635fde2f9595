/*
 * Checks the registered pictures against one hand-kept table of paths and sizes. Pictures feeds
 * both the per-picture theory, which loads each path and tests size and opacity, and the folder
 * test, which looks for registered paths missing from the table. A new picture in one of the owned
 * folders therefore needs a row here too.
 */
using Lanehold.Engine.Content;
using Lanehold.Engine.Rendering;
using Lanehold.Game.Content;

namespace Lanehold.Game.Tests.Content;

/// <summary>The pictures of the quest panel, the library, the gifts and the ending.</summary>
public class ProgressionArtTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so content is registered before any path is
    /// loaded.
    /// </summary>
    public ProgressionArtTests() => GameContent.RegisterAll();

    public static TheoryData<string, int, int> Pictures()
    {
        var data = new TheoryData<string, int, int>
        {
            { "Textures/Quests/RowPlate", 600, 104 },
            { "Textures/Quests/BarBack", 300, 26 },
            { "Textures/Quests/BarFill", 300, 26 },
            { "Textures/Library/StatBack", 260, 24 },
            { "Textures/Library/StatFill", 260, 24 },
            { "Textures/Library/Shelf", 1240, 600 },
            { "Textures/Gifts/DailyGift", 120, 120 },
        };
        // Numbers are padded to two digits, giving quest_icon_01 to quest_icon_10.
        for (int i = 1; i <= 10; i++) data.Add("Textures/Quests/quest_icon_" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture), 84, 84);
        for (int i = 1; i <= 4; i++) data.Add("Textures/Ending/Story_" + i, 1280, 720);
        return data;
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Picture_is_registered_draws_at_its_size_and_is_not_blank(string path, int width, int height)
    {
        var sprite = Resources.Load<Sprite>(path);
        Assert.NotNull(sprite);
        Assert.Equal((width, height), (sprite.width, sprite.height));
        int solid = 0;
        // Pixels take four bytes with alpha last, so the loop starts at 3 and counts those at
        // least half opaque.
        for (int i = 3; i < sprite.pixels.Length; i += 4) if (sprite.pixels[i] >= 128) solid++;
        // Just over one per cent must be solid: an 84 by 84 icon has 7056 pixels and needs 71.
        Assert.True(solid >= width * height / 100 + 1, $"{path}: only {solid} solid pixels");
    }

    /// <summary>Each quest's medallion is its own picture, not a copy of another's.</summary>
    [Fact]
    public void Quest_icons_differ_from_each_other()
    {
        // The null-forgiving load relies on every icon being registered; a missing one fails here
        // with an exception.
        var icons = Enumerable.Range(1, 10).Select(i => Resources.Load<Sprite>("Textures/Quests/quest_icon_" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture))!.pixels).ToList();
        for (int a = 0; a < icons.Count; a++)
            for (int b = a + 1; b < icons.Count; b++)
                Assert.False(icons[a].AsSpan().SequenceEqual(icons[b]), $"icons {a + 1} and {b + 1} are the same");
    }

    [Fact]
    public void Owned_folders_hold_exactly_the_listed_pictures()
    {
        var expected = Pictures().Select(row => (string)row[0]).ToHashSet();
        string[] owned = ["Textures/Quests/", "Textures/Library/", "Textures/Gifts/", "Textures/Ending/"];
        var registered = owned.SelectMany(prefix => Resources.PathsOf<Sprite>(prefix)).ToHashSet();
        // Only extra pictures show up in this difference. A listed path that is not registered
        // fails in the theory above instead.
        Assert.Equal([], registered.Except(expected).ToArray());
    }
}
