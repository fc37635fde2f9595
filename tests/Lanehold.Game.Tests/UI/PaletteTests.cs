using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Rendering;
using Lanehold.Game.Battle;
using Lanehold.Game.Core;
using Lanehold.Game.UI;
using static Lanehold.Game.Tests.UI.ColourVision;

namespace Lanehold.Game.Tests.UI;

/// <summary>
/// The cues that red-green colour blindness would blur, read from what the renderer is given: a hurt defender's
/// and a hurt enemy's health bars, an affordable and an unaffordable card's price, the lit and a dim build position.
/// </summary>
public sealed class PaletteTests : BattleFixture
{
    // A cue that keeps its shape must differ at least this much in lightness (L*) in the normal palette.
    private const double LeastLightness = 20;

    private readonly record struct Cues(DrawItem ownBar, DrawItem enemyBar, DrawItem affordable, DrawItem unaffordable, DrawItem lit, DrawItem dim);

    /// <summary>A hurt defender on lane 1, a hurt enemy on lane 2, gold for card "01" (50) but not "02" (60), and card "01" held over a free position.</summary>
    private void HoldCardOverField()
    {
        Play(QuietLevel);
        var unit = PlaceUnit("03", 1, 1);
        unit.status.CurrentHealth = unit.data!.Health * 0.4f;
        var enemy = StandingEnemy(2, 400);
        enemy.status.CurrentHealth = enemy.data!.Health * 0.4f;
        Battle.gold = 55;
        Host.StepSeconds(0.3f);
        var from = BattleScript.ScreenOf(BattleScript.Card("01").gameObject);
        var to = BattleScript.ScreenOf(BattleScript.Position(2, 3));
        Host.Press(from);
        Host.Step();
        for (int i = 1; i <= 5; i++) { Host.MoveTo(Vector2.Lerp(from, to, i / 5f)); Host.Step(); }
        Host.Step(2);
    }

    private static Cues Read()
    {
        var frame = DrawnFrame.Build();
        DrawItem One(string what, Func<DrawItem, bool> match)
        {
            var found = frame.Where(match).ToList();
            Assert.True(found.Count == 1, $"{found.Count} items drawn for {what}");
            return found[0];
        }
        static bool Bar(DrawItem d, string path) => d.sprite?.path is { } p && (p == path || p == Palette.SafePath(path));
        static bool Icon(DrawItem d) => d.sprite?.path == "Textures/UnitPosition/Position" && d.color.a > 0.5f;
        var white = LaneController.NormalColor;
        return new Cues(
            One("the defender's health", d => Bar(d, "Textures/UI/BarHealth")),
            One("the enemy's health", d => Bar(d, "Textures/UI/BarHealthEnemy")),
            PriceOf("01", frame),
            PriceOf("02", frame),
            One("the lit position", d => Icon(d) && d.color != white),
            frame.First(d => Icon(d) && d.color == white));
    }

    // The text drawn nearest the card that shows the card's price.
    private static DrawItem PriceOf(string unitID, List<DrawItem> frame)
    {
        var card = BattleScript.Card(unitID);
        // Drawn items count y down from the top; the pointer's screen points count it up.
        var screen = BattleScript.ScreenOf(card.priceLabel!.gameObject);
        var at = new Vector2(screen.X, Screen.height - screen.Y);
        string price = card.unitData!.Price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var label = frame.Where(d => d.kind == DrawKind.Text && d.text.Span.SequenceEqual(price)).MinBy(d => Vector2.Distance(d.anchor, at));
        Assert.True(Vector2.Distance(label.anchor, at) < 2, $"no price drawn on card {unitID}");
        return label;
    }

    [Fact]
    public void The_setting_changes_the_colours_the_renderer_is_given_at_once_and_the_normal_palette_draws_as_before()
    {
        HoldCardOverField();
        var normal = Read();
        Assert.Equal(("Textures/UI/BarHealth", "Textures/UI/BarHealthEnemy"), (normal.ownBar.sprite!.path, normal.enemyBar.sprite!.path));
        Assert.Equal((UnitSelect.AffordablePrice, UnitSelect.UnaffordablePrice, LaneController.HighlightColor),
            (normal.affordable.color, normal.unaffordable.color, normal.lit.color));

        Saves.current.settings.safePalette = true;
        Host.Step();
        var changed = Read();
        Assert.Equal((Palette.SafePath("Textures/UI/BarHealth"), Palette.SafePath("Textures/UI/BarHealthEnemy")),
            (changed.ownBar.sprite!.path, changed.enemyBar.sprite!.path));
        Assert.Equal((UnitSelect.SafeAffordablePrice, UnitSelect.SafeUnaffordablePrice, LaneController.SafeHighlightColor),
            (changed.affordable.color, changed.unaffordable.color, changed.lit.color));

        Saves.current.settings.safePalette = false;
        Host.Step();
        var back = Read();
        Assert.Equal(Look(normal), Look(back));
        Host.Release();
        Host.Step();
    }

    private static List<(string?, Color)> Look(Cues c) =>
        [.. new[] { c.ownBar, c.enemyBar, c.affordable, c.unaffordable, c.lit, c.dim }.Select(d => (d.sprite?.path, d.color))];

    [Theory]
    [InlineData(Sight.Deuteranopia)]
    [InlineData(Sight.Protanopia)]
    public void With_the_safe_palette_each_pair_stays_apart_to_red_green_blind_sight(Sight sight)
    {
        HoldCardOverField();
        Saves.current.settings.safePalette = true;
        Host.Step();
        var c = Read();
        var gaps = new Dictionary<string, double>
        {
            ["own and enemy health"] = Distance(Seen(Shown(c.ownBar), sight), Seen(Shown(c.enemyBar), sight)),
            ["affordable and unaffordable price"] = Distance(Seen(Shown(c.affordable), sight), Seen(Shown(c.unaffordable), sight)),
            ["lit and dim position"] = Distance(Seen(Shown(c.lit), sight), Seen(Shown(c.dim), sight)),
        };
        Assert.All(gaps, g => Assert.True(g.Value >= LeastApart, $"{g.Key}: {g.Value:F1} to {sight}"));
        Host.Release();
        Host.Step();
    }

    /// <summary>Without the safe palette nothing may rest on hue alone: lightness, notches or a rim carry each cue.</summary>
    [Fact]
    public void In_the_normal_palette_each_pair_also_differs_by_lightness_or_shape()
    {
        HoldCardOverField();
        var c = Read();
        Assert.True(LightnessGap(Shown(c.affordable), Shown(c.unaffordable)) >= LeastLightness, "the prices differ only by hue");
        Assert.Equal(0, Notches(c.ownBar.sprite!));
        Assert.True(Notches(c.enemyBar.sprite!) >= 3, "the enemy's bar is not notched");
        Assert.True(c.lit.outlineSize >= 3 && c.dim.outlineSize == 0, $"the lit position's rim is {c.lit.outlineSize}, a dim one's {c.dim.outlineSize}");
        Host.Release();
        Host.Step();
    }

    // Columns of a bar picture that are much darker than the bar's middle column: the cuts between segments.
    private static int Notches(Sprite bar)
    {
        double Column(int x)
        {
            double sum = 0;
            for (int y = 0; y < bar.height; y++)
            {
                int o = (y * bar.width + x) * 4;
                sum += bar.pixels[o] + bar.pixels[o + 1] + bar.pixels[o + 2];
            }
            return sum;
        }
        var columns = Enumerable.Range(0, bar.width).Select(Column).ToList();
        double typical = columns.Order().ElementAt(columns.Count / 2);
        int cuts = 0;
        for (int x = 1; x < columns.Count; x++)
            if (columns[x] < typical * 0.6 && columns[x - 1] >= typical * 0.6) cuts++;
        return cuts;
    }
}
