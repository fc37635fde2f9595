/*
 * Each test sets up a battle, steps the host, takes one list of draw items from DrawnFrame.Build
 * and checks it with plain rectangle geometry. A draw item is tied to a figure by walking up the
 * parents of its source object: names tell which kind of piece it is, and the controller found on
 * the way tells whose it is. The lane strips, bars, weapons and ink then become Box values,
 * compared by Inside and Overlaps. The list is built after the stepping, so any later change to
 * the battle needs a new one. Minimum or exact counts go with the checks, so an empty frame cannot
 * pass.
 */
using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.Rendering;
using Lanehold.Game.Combatants;
using Lanehold.Game.Content.Art;
using Lanehold.Game.Content.Templates;
using Lanehold.Game.Core;

namespace Lanehold.Game.Tests.Battle;

/// <summary>
/// What is drawn over the field belongs visibly to one figure: read from the frame the renderer is given, bars stay in
/// their figure's lane strip, the upgrade badge keeps off every weapon, the look ahead off the enemies walking in.
/// </summary>
public sealed class FieldOwnershipTests : BattleFixture
{
    /// <summary>
    /// Edges in the frame's own coordinates, where top is the smaller number and y grows downwards.
    /// </summary>
    private readonly record struct Box(float left, float top, float right, float bottom)
    {
        public static Box Of(DrawItem d) => new(d.topLeft.X, d.topLeft.Y, d.topLeft.X + d.size.X, d.topLeft.Y + d.size.Y);
        /// <summary>
        /// The comparisons are strict, so boxes that only share an edge do not overlap: one ending
        /// at x 10 and one starting at x 10 pass.
        /// </summary>
        public bool Overlaps(Box o) => left < o.right && o.left < right && top < o.bottom && o.top < bottom;
        /// <summary>
        /// The hundredth of slack on each side absorbs float rounding for pieces laid exactly on
        /// the strip's edge.
        /// </summary>
        public bool Inside(Box o) => left >= o.left - 0.01f && right <= o.right + 0.01f && top >= o.top - 0.01f && bottom <= o.bottom + 0.01f;
        public override string ToString() => $"({left:0.#}, {top:0.#})–({right:0.#}, {bottom:0.#})";
    }

    /// <summary>
    /// The walk starts at the object itself, so both the named object and anything nested below it
    /// count.
    /// </summary>
    private static bool Under(GameObject go, string name)
    {
        for (var t = go.transform; t != null; t = t.parent)
            if (t.gameObject.name == name) return true;
        return false;
    }

    private static T? Owner<T>(GameObject go) where T : class
    {
        // Goes from the object towards the root and stops at the nearest T, giving null when no
        // ancestor carries one; callers use that null to drop draw items that belong to no figure.
        for (var t = go.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>The lane strip's drawn rectangle less its dark rims: the part a figure's things may use.</summary>
    private static Dictionary<int, Box> LaneInsides(List<DrawItem> frame)
    {
        var bands = new Dictionary<int, Box>();
        foreach (var d in frame)
        {
            // Items without a source object are passed over here, as are those not named as a
            // lane.
            if (d.source?.gameObject is not { } go || !go.name.StartsWith("Lane_", StringComparison.Ordinal)) continue;
            var b = Box.Of(d);
            // The lane number is what follows the five characters of "Lane_", so "Lane_3" fills
            // key 3. If several items carry the same lane name, the last one drawn sets the band.
            bands[int.Parse(go.name[5..], System.Globalization.CultureInfo.InvariantCulture)] =
                b with { top = b.top + LaneTemplates.RimTop, bottom = b.bottom - LaneTemplates.RimBottom };
        }
        return bands;
    }

    private static readonly string[] BarNames = ["HealthBar", "ShootBar", "UpgradeBar"];

    /// <summary>Every drawn piece of a bar, with the lane of the figure it belongs to.</summary>
    private static List<(Box box, int lane, string what, Component owner)> Bars(List<DrawItem> frame)
    {
        var bars = new List<(Box, int, string, Component)>();
        foreach (var d in frame)
        {
            // A bar is made of several drawn pieces, so the match is on any ancestor's name rather
            // than the piece's own; each piece becomes its own entry and is counted separately.
            if (d.source?.gameObject is not { } go || Array.Find(BarNames, n => Under(go, n)) is not { } bar) continue;
            if (Owner<UnitController>(go) is { } u) bars.Add((Box.Of(d), u.status.CurrentLane, $"unit {u.unitID} {bar}", u));
            else if (Owner<EnemyController>(go) is { } e) bars.Add((Box.Of(d), e.status.CurrentLane, $"enemy {e.enemyID} {bar}", e));
        }
        return bars;
    }

    /// <summary>
    /// The minimum count keeps the loop from passing on an empty list. The lane comes from the
    /// figure's status, not from where the bar was drawn, so a bar that strays into the next strip
    /// is still held against its own.
    /// </summary>
    private void AssertBarsInTheirLanes(int atLeast)
    {
        var frame = DrawnFrame.Build();
        var lanes = LaneInsides(frame);
        var bars = Bars(frame);
        Assert.True(bars.Count >= atLeast, $"only {bars.Count} bar pieces drawn");
        foreach (var (box, lane, what, _) in bars)
            Assert.True(box.Inside(lanes[lane]), $"{what} at {box} leaves lane {lane}'s strip {lanes[lane]}");
    }

    [Fact]
    public void Health_shot_and_charge_bars_of_every_kind_lie_inside_their_own_figures_lane_strip()
    {
        Play(1);
        Battle.gold = 100000;
        var units = new List<UnitController>();
        // Spreads the kinds over three lanes and every second position: kind 5 gives lane 4 % 3 +
        // 1 = 2 and position 4 / 3 * 2 + 1 = 3.
        for (int kind = 1; kind <= 8; kind++)
        {
            var u = PlaceUnit(kind.ToString("D2", System.Globalization.CultureInfo.InvariantCulture), (kind - 1) % 3 + 1, (kind - 1) / 3 * 2 + 1);
            u.status.CurrentHealth = u.data!.Health / 2;
            units.Add(u);
        }
        for (int kind = 1; kind <= 9; kind++)
        {
            // Same spread for enemies, with x in steps of 150: kind 6 stands in lane 3 at 150 + 1
            // * 150 = 300.
            var e = StandingEnemy((kind - 1) % 3 + 1, 150 + (kind - 1) / 3 * 150, kind.ToString("D2", System.Globalization.CultureInfo.InvariantCulture));
            e.status.CurrentHealth = e.data!.Health / 2;
            // With no damage to deal, the enemies cannot alter the units' health while the battle
            // runs on.
            e.data.Damage = 0;
        }
        Host.StepSeconds(1);
        // Hurt units show health and shot bars; hurt enemies (but the one that hides its bar) their health bar.
        AssertBarsInTheirLanes(atLeast: 8 * 2 + 8 * 2);
        // The piece count does not say which bars were drawn, so this makes sure a shot bar was
        // among them.
        Assert.Contains(units, u => u.shootBar!.gameObject.activeInHierarchy);

        // A held upgrade shows the charge bar; once bought, the health bar rises into the shot bar's place.
        var held = units[0];
        // The upgrade needs this many shots, so the count is filled by hand instead of waiting for
        // the unit to fire them.
        held.status.CurrentShoot = held.data!.NumberOfShootToUpgrade;
        // Half a second leaves the hold unfinished, which is the only time the charge bar can be
        // examined; the further second below completes the purchase.
        Script.Press(held.gameObject).Wait(0.5f);
        Assert.True(held.upgradeBar!.gameObject.activeInHierarchy, "the upgrade bar did not show under the held finger");
        AssertBarsInTheirLanes(atLeast: 1);
        Script.Wait(1f).Release();
        Assert.True(held.status.IsUpgraded);
        // Health is lowered again after the upgrade, from the data the unit has now, so that it
        // counts as hurt and its health bar shows.
        held.status.CurrentHealth = held.data.Health / 2;
        Host.StepSeconds(1);
        Assert.True(held.healthBar!.gameObject.activeInHierarchy);
        AssertBarsInTheirLanes(atLeast: 8 * 2 + 8 * 2);
    }

    [Fact]
    public void The_upgrade_badge_and_its_price_keep_off_every_defenders_weapon_and_flash()
    {
        Play(1);
        // The badge and its price are expected even with no gold to pay for the upgrade.
        Battle.gold = 0;
        // Each kind between two neighbours, so a badge meets the weapons beside it too.
        var units = new List<UnitController>();
        // Units stand in pairs of one kind: kind 4 takes lane 1, positions 3 and 4, with kind 1's
        // pair before it at 1 and 2 and kind 7's after it at 5 and 6.
        for (int kind = 1; kind <= 8; kind++)
        {
            string id = kind.ToString("D2", System.Globalization.CultureInfo.InvariantCulture);
            int lane = (kind - 1) % 3 + 1, position = (kind - 1) / 3 * 2 + 1;
            var u = PlaceUnit(id, lane, position);
            // Only the first of each pair gets its shots filled, so eight of the sixteen units
            // show a badge.
            u.status.CurrentShoot = u.data!.NumberOfShootToUpgrade;
            units.Add(u);
            units.Add(PlaceUnit(id, lane, position + 1));
        }
        // Hurt, so every neighbour's bars show beside the badges.
        foreach (var u in units) u.status.CurrentHealth = u.data!.Health / 2;
        Host.StepSeconds(0.5f);
        var frame = DrawnFrame.Build();
        var lanes = LaneInsides(frame);
        var weapons = new List<(Box box, int lane, string kind)>();
        foreach (var d in frame)
        {
            if (d.source?.gameObject is not { name: "Sprite" } go || Owner<UnitController>(go) is not { } u) continue;
            var (l, t, r, b) = UnitArt.WeaponBounds(u.unitID);
            // Weapon bounds are given in the art's own frame, so they are scaled to the drawn
            // size: a bound at half of FrameSize lands in the middle of the drawn picture.
            float sx = d.size.X / UnitArt.FrameSize, sy = d.size.Y / UnitArt.FrameSize;
            weapons.Add((new Box(d.topLeft.X + l * sx, d.topLeft.Y + t * sy, d.topLeft.X + r * sx, d.topLeft.Y + b * sy), u.status.CurrentLane, u.unitID));
        }
        // Two units for each of eight kinds; a weapon missing from the list would otherwise go
        // unchecked without notice.
        Assert.Equal(16, weapons.Count);
        var bars = Bars(frame);
        var measure = World.Current.rendering.textMeasure!;
        int badges = 0;
        foreach (var d in frame)
        {
            if (d.source?.gameObject is not { } go || !Under(go, "UpgradeAlert") || Owner<UnitController>(go) is not { } owner) continue;
            // Text is placed by its anchor and measured by its glyphs, so its box cannot be taken
            // from topLeft and size as for other items.
            var box = d.kind == DrawKind.Text ? TextBox(d, measure) : Box.Of(d);
            badges++;
            Assert.True(box.Inside(lanes[owner.status.CurrentLane]), $"unit {owner.unitID}'s {go.name} at {box} leaves its lane");
            foreach (var (weapon, lane, kind) in weapons)
                if (lane == owner.status.CurrentLane)
                    Assert.False(box.Overlaps(weapon), $"unit {owner.unitID}'s {go.name} at {box} covers the weapon of a {kind} at {weapon}");
            // The owner's own bars are exempt; only those of other figures in the same lane must
            // stay clear.
            foreach (var (bar, lane, what, of) in bars)
                if (of != owner && lane == owner.status.CurrentLane)
                    Assert.False(box.Overlaps(bar), $"unit {owner.unitID}'s {go.name} at {box} touches a neighbour's {what} at {bar}");
        }
        // Eight badges, each with its tag and its price.
        Assert.Equal(8 * 3, badges);
    }

    /// <summary>Five lanes, so the top lane is as high as it comes; four kinds come at 4 s, then a wave that can be called.</summary>
    private const string FiveLanes = """
        <LevelDataCollection><Levels>
          <Level><NumberOfLanes>5</NumberOfLanes><NumberOfPositionsCanBuildUnitInLane>7</NumberOfPositionsCanBuildUnitInLane><NumberOfUnitsAllowedDead>2</NumberOfUnitsAllowedDead><InitialGold>100</InitialGold>
            <Waves>
              <Wave><Sequences><Sequence><Time>4</Time><Enemies>
                <Enemy><EnemyID>01</EnemyID><Lane>5</Lane></Enemy><Enemy><EnemyID>02</EnemyID><Lane>5</Lane></Enemy>
                <Enemy><EnemyID>03</EnemyID><Lane>5</Lane></Enemy><Enemy><EnemyID>04</EnemyID><Lane>5</Lane></Enemy>
              </Enemies></Sequence></Sequences></Wave>
              <Wave><Sequences><Sequence><Time>1</Time><Enemies><Enemy><EnemyID>01</EnemyID><Lane>5</Lane></Enemy></Enemies></Sequence></Sequences></Wave>
            </Waves></Level>
        </Levels></LevelDataCollection>
        """;

    /// <summary>Where a drawn picture has ink, from its own pixels.</summary>
    private static Box InkBox(DrawItem d)
    {
        var sprite = d.sprite!;
        // The bounds start inside out, so the first inked pixel sets all four. Right and bottom
        // are exclusive, hence the + 1 below.
        int w = sprite.width, h = sprite.height, left = w, top = h, right = 0, bottom = 0;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (sprite.pixels[(y * w + x) * 4 + 3] > 24)
                    (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x + 1), Math.Max(bottom, y + 1));
        // Mirrors the columns when the picture is drawn flipped: ink from 2 to 6 in a width of 10
        // becomes 4 to 8.
        if (d.flipX) (left, right) = (w - right, w - left);
        float sx = d.size.X / w, sy = d.size.Y / h;
        return new Box(d.topLeft.X + left * sx, d.topLeft.Y + top * sy, d.topLeft.X + right * sx, d.topLeft.Y + bottom * sy);
    }

    /// <summary>From their spawn point until wholly on the screen, enemies walking into the top lane.</summary>
    private static readonly float[] Entering = [700, 660, 620, 580, 540, 500, 460];

    private void AssertNothingCovers(string shown, int atLeastEnemies)
    {
        var frame = DrawnFrame.Build();
        var panel = frame.Where(d => d.source?.gameObject is { } go && (Under(go, shown)) && d.kind == DrawKind.Sprite).Select(Box.Of).ToList();
        Assert.NotEmpty(panel);
        int enemies = 0;
        foreach (var d in frame)
        {
            // Only lane 1 is examined. The catalogue's waves walk in lane 5, so enemies they spawn
            // neither count nor get checked.
            if (d.source?.gameObject is not { } go || Owner<EnemyController>(go) is not { status.CurrentLane: 1 } e) continue;
            bool body = go.name == "Sprite", bar = Under(go, "HealthBar");
            if (!body && !bar) continue;
            // A figure is judged by its ink, as empty margins of its picture may lie under the
            // panel; a bar is judged by its full rectangle.
            var box = body ? InkBox(d) : Box.Of(d);
            if (body) enemies++;
            foreach (var p in panel)
                Assert.False(p.Overlaps(box), $"{shown} at {p} covers enemy {e.enemyID}'s {(body ? "figure" : "health bar")} at {box}");
        }
        Assert.True(enemies >= atLeastEnemies, $"only {enemies} enemies of the top lane drawn");
    }

    [Fact]
    public void The_look_ahead_and_the_wave_call_never_cover_an_enemy_walking_into_the_top_lane()
    {
        // The catalogue has to be replaced before Play starts the battle that reads it.
        Resources.OverrideText(Lanehold.Game.Battle.LevelDataController.ResourcePath, FiveLanes);
        Play(1);
        // Seven places times nine kinds makes 63 enemies, and every one of their bodies must turn
        // up in the frame.
        int placed = 0;
        foreach (float x in Entering)
            for (int kind = 1; kind <= 9; kind++)
            {
                var e = StandingEnemy(1, x, kind.ToString("D2", System.Globalization.CultureInfo.InvariantCulture));
                e.status.CurrentHealth = e.data!.Health / 2;
                e.data.Damage = 0;
                placed++;
            }
        var preview = Master.GetChildByName(Master.UIGameplay!.uiRoot!, "WavePreview")!;
        Assert.True(Host.StepUntil(() => preview.activeSelf, 5), "the look ahead did not show");
        Host.StepSeconds(0.5f);
        AssertNothingCovers("WavePreview", placed);

        // The call is checked in a second frame, since it may appear only after the look ahead.
        var call = Master.GetChildByName(Master.UIGameplay!.uiRoot!, Lanehold.Game.UI.NextWaveCall.ButtonName)!;
        Assert.True(Host.StepUntil(() => call.activeSelf, 5), "the wave call did not show");
        Host.Step();
        AssertNothingCovers(Lanehold.Game.UI.NextWaveCall.ButtonName, placed);
    }

    /// <summary>The ink of a drawn text, outline included.</summary>
    private static Box TextBox(DrawItem d, Engine.UI.ITextMeasure measure)
    {
        // Ink is centred on the anchor across and measured from it downwards. With width 40, top
        // -12, bottom 3, outline 2 and anchor (100, 50), the box runs from (78, 36) to (122, 55).
        var ink = Engine.UI.TextLayout.Ink(measure, d.text.Span, d.fontSize, d.bold);
        float o = d.textOutline;
        return new Box(d.anchor.X - ink.width / 2 - o, d.anchor.Y + ink.top - o, d.anchor.X + ink.width / 2 + o, d.anchor.Y + ink.bottom + o);
    }
}
