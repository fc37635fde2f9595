using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Input;
using Lanehold.Engine.Rendering;
using Lanehold.Game.Combatants;
using Lanehold.Game.Core;
using Lanehold.Game.Hosting;

namespace Lanehold.Game.Battle;

/// <summary>
/// A built-in player for tests, benchmarks and balance runs. It plays through the real pointer, like a careful
/// player: a lane with an enemy in it is never left empty; it opens with the cheapest unit on every lane the
/// level sends enemies down, then thickens the lanes whose enemies its firepower cannot kill before they arrive;
/// it reloads a unit the moment it runs dry, collects coins, drops skills where they help, and spends spare gold
/// on the in-battle upgrade of the units that have fired the most.
/// </summary>
public sealed class Autoplayer : IFrameDriver
{
    /// <summary>One frame of the plan: where the pointer is, and whether it goes down or up there.</summary>
    private readonly struct Step(Vector2 at, bool press, bool release)
    {
        public readonly Vector2 at = at;
        public readonly bool press = press, release = release;
    }

    /// <summary>The left edge of the field in design pixels: an enemy past it has escaped.</summary>
    private const float LeftEdge = -640;
    /// <summary>Enemies further right than this have only just come on: they are counted, not chased.</summary>
    private const float EntryX = 560;
    /// <summary>A lane is thickened once its enemies need this share of the time they take to arrive.</summary>
    private const float PressureToBuild = 0.6f;
    /// <summary>How many sequences ahead of the spawner the player reads the schedule.</summary>
    private const int LookAhead = 2;
    /// <summary>How many sequences ahead a lane counts as one that enemies are coming down.</summary>
    private const int OpeningLookAhead = 4;

    private readonly Queue<Step> steps = new();
    private Vector2 last;
    private int thinkCooldown;
    private GameplayController? battleSeen;
    private readonly Dictionary<string, UnitData> upgraded = [];
    // The bars are built once per battle: their cards are looked up once, not on every thought.
    private readonly List<UnitSelect> unitCards = [];
    private readonly List<Skills.SkillSelect> skillCards = [];
    private readonly List<UnitController> units = [];
    private readonly List<(GameObject position, int lane)> positions = [];

    /// <summary>
    /// The how-manieth try at this level: a player who lost builds sooner on each new try, and its rhythm shifts,
    /// so a replay is not the same battle again.
    /// </summary>
    public int attempt = 1;

    private float PressureToBuildNow => PressureToBuild / (1 + 0.4f * (attempt - 1));

    /// <summary>Placements, reloads, coins, upgrades and skill drags done so far (over every battle it drove).</summary>
    public int placed, reloads, coins, upgrades, skills;

    /// <summary>Placements per unit kind, over every battle it drove: what a campaign spends its stars on.</summary>
    public readonly Dictionary<string, int> placedByUnit = [];

    public void BeforeFrame(InputQueue input, int frame)
    {
        if (steps.Count == 0 && --thinkCooldown <= 0) Plan();
        if (steps.Count == 0) return;
        var s = steps.Dequeue();
        if (s.at != last) input.PointerMove(s.at);
        last = s.at;
        if (s.press) input.PointerDown(s.at);
        if (s.release) input.PointerUp();
    }

    /// <summary>Drops any half-done gesture, for a driver that takes the pointer over between battles.</summary>
    public void Clear()
    {
        steps.Clear();
        thinkCooldown = 0;
    }

    /// <summary>
    /// A tap near the bottom corner can land on the HUD's new-enemy notice or pause button, whose dialogs pause the
    /// battle: the page is read and closed, the pause resumed, each with its own button.
    /// </summary>
    private bool ClosePage()
    {
        if (UI.Dialog.camera is not { } dialogCam) return false;
        string? button = GameObject.FindObjectOfType<UI.EnemyInfoDialog>() is { isClosing: false } ? "CloseButton"
            : GameObject.FindObjectOfType<UI.PauseGameDialog>() is { isClosing: false } ? "ResumeButton" : null;
        if (button == null) return false;
        var top = UI.Dialog.listDialogShowing.LastOrDefault(d => d.IsAlive);
        if (Master.GetChildByName(top, button) is { } go) Tap(dialogCam.WorldToScreenPoint(go.transform.position));
        return true;
    }

    private void Tap(Vector2 at)
    {
        steps.Enqueue(new Step(at, true, false));
        steps.Enqueue(new Step(at, false, true));
    }

    private void Drag(Vector2 from, Vector2 to, int hold)
    {
        steps.Enqueue(new Step(from, true, false));
        for (int i = 1; i <= 4; i++) steps.Enqueue(new Step(Vector2.Lerp(from, to, i / 4f), false, false));
        for (int i = 0; i < hold; i++) steps.Enqueue(new Step(to, false, false));
        steps.Enqueue(new Step(to, false, true));
    }

    /// <summary>What the player sees of one lane when it thinks.</summary>
    private sealed class LaneView
    {
        public int lane;
        public int units, free;
        public float firepower, enemyHealth, seconds = float.MaxValue, coming;
        public float frontX = LeftEdge;
        public bool enemyOnField;
        /// <summary>The lane has an enemy on it or in the next few sequences of the schedule.</summary>
        public bool comingSoon;

        /// <summary>Seconds of its firepower the lane's enemies need, against the seconds they take to arrive.</summary>
        public float Pressure =>
            enemyHealth + coming <= 0 ? 0 : (enemyHealth + coming) / MathF.Max(firepower, 0.5f) / MathF.Max(seconds, 4f);
    }

    private readonly List<LaneView> view = [];

    private void Plan()
    {
        thinkCooldown = 2 + (attempt - 1) % 2;
        // The driver thinks in every scene, the menu's too: battle slots are empty until a battle is loaded.
        var battle = Master.Gameplay;
        var cam = battle?.camera;
        var hudCam = Master.UIGameplay?.camera;
        var lanes = Master.Lane;
        var record = Master.Level?.currentLevelData;
        var field = battle?.gameplayRoot?.transform;
        if (battle == null || cam == null || lanes == null || record == null || field == null) return;
        // The build tutorial holds the first wave until a defender stands: the player does what it asks.
        if (!Master.isGameStart && Master.Tutorial is { buildCard: { } card, buildSpot: { } spot } tutorial
            && tutorial.IsDoing(Progression.TutorialsIndex.BuildUnitInGameplay) && card.unitData is { } first)
        {
            Drag(cam.WorldToScreenPoint(card.transform.position), cam.WorldToScreenPoint(spot.transform.position), 1);
            placed++;
            placedByUnit[first.UnitID] = placedByUnit.GetValueOrDefault(first.UnitID) + 1;
            return;
        }
        if (!Master.isGameStart) return;
        if (ClosePage()) return;
        if (battle != battleSeen)
        {
            battleSeen = battle;
            upgraded.Clear();
            unitCards.Clear();
            unitCards.AddRange(GameObject.FindObjectsOfType<UnitSelect>());
            skillCards.Clear();
            skillCards.AddRange(GameObject.FindObjectsOfType<Skills.SkillSelect>());
            positions.Clear();
            foreach (var (position, _) in lanes.listUnitAtPosition) positions.Add((position, LaneController.LaneOf(position)));
        }

        units.Clear();
        foreach (var (_, list) in lanes.listLanes)
            foreach (var go in list)
                if (go.IsAlive && go.CompareTag("Unit") && go.GetComponent<UnitController>() is { } unit) units.Add(unit);
        // Reloading first: a dry unit in a lane under attack is a hole in the line.
        UnitController? dry = null;
        foreach (var u in units)
            if (u.status.IsActive && !u.action.Dead && u.reloadAlert is { activeSelf: true }
                && (dry == null || lanes.isExistCharacterByTagInLane(u.status.CurrentLane, "Enemy")))
                dry = u;
        if (dry != null)
        {
            Tap(cam.WorldToScreenPoint(dry.transform.position));
            reloads++;
            return;
        }

        See(record, lanes, field);

        // An enemy walking down an empty lane: the cheapest card that can go now.
        foreach (var v in view)
            if (v.enemyOnField && v.units == 0 && v.free > 0 && Place(battle, cam, lanes, v, cheapest: true)) return;

        if (battle.isBlockUnitSelectByEnemy && TryStrikeBlocker(cam, field, lanes)) return;
        if (skillCards.Exists(c => c.isReady) && TryUseSkill(cam)) return;

        // Coins lie on the battle layer's root, where the enemies drop them.
        foreach (var coin in GameObject.FindObjectsOfType<GoldDrop>())
        {
            if (hudCam == null || coin.rgBody2d != null) continue;
            var at = hudCam.WorldToScreenPoint(coin.transform.position);
            // A coin lying under a HUD button is left there: the tap would pause the battle.
            if (OverPause(at, hudCam)) continue;
            Tap(at);
            coins++;
            return;
        }

        // The opening: one cheap unit on every lane the next sequences will send enemies down.
        foreach (var v in view)
            if (v.units == 0 && v.free > 0 && v.comingSoon && Place(battle, cam, lanes, v, cheapest: true)) return;

        // Then the lane under most pressure, if its enemies would outlast its firepower.
        LaneView? worst = null;
        foreach (var v in view)
            if (v.free > 0 && (worst == null || v.Pressure > worst.Pressure)) worst = v;
        if (worst != null && worst.Pressure >= PressureToBuildNow)
        {
            if (Place(battle, cam, lanes, worst, cheapest: false)) return;
            // Saving for the unit that lane needs beats an upgrade elsewhere.
            if (worst.Pressure >= 2 * PressureToBuildNow) return;
        }

        if (TryUpgrade(battle, cam)) return;

        // Spare gold with nothing pressing: thicken the lane with the most to come.
        if (worst != null && worst.Pressure > 0 && battle.gold >= 2 * MostExpensiveCard()) Place(battle, cam, lanes, worst, cheapest: false);
    }

    /// <summary>The HUD's buttons that pause the battle: the pause button and the new-enemy notice.</summary>
    // The wave call would bring a wave on early: the built-in player never calls it, so it never taps there.
    private static readonly string[] PausingButtons = ["PauseButton", "NewEnemy", UI.NextWaveCall.ButtonName];

    /// <summary>True when <paramref name="screen"/> falls on a HUD button that would pause the battle (with a margin for the finger).</summary>
    private static bool OverPause(Vector2 screen, Camera hudCam)
    {
        foreach (string name in PausingButtons)
        {
            if (Master.GetChildByName(Master.Required.UIGameplay?.uiRoot, name) is not { activeInHierarchy: true } button) continue;
            var centre = hudCam.WorldToScreenPoint(button.transform.position);
            // The button's own half size where it is wider than the usual margin, and a little to spare.
            float halfWidth = 70, halfHeight = 70;
            if (button.GetComponent<Engine.UI.UISprite>() is { } face)
                (halfWidth, halfHeight) = (MathF.Max(halfWidth, face.width / 2 + 10), MathF.Max(halfHeight, face.height / 2 + 10));
            if (MathF.Abs(screen.X - centre.X) <= halfWidth && MathF.Abs(screen.Y - centre.Y) <= halfHeight) return true;
        }
        return false;
    }

    /// <summary>Fills <see cref="view"/>: units, free positions, firepower and the enemies on and coming to each lane.</summary>
    private void See(LevelData record, LaneController lanes, Transform field)
    {
        view.Clear();
        for (int lane = 1; lane <= record.NumberOfLanes; lane++)
        {
            var v = new LaneView { lane = lane };
            view.Add(v);
        }
        foreach (var (position, lane) in positions)
            if (lane >= 1 && lane <= view.Count && lanes.UnitAt(position) == null) view[lane - 1].free++;
        foreach (var u in units)
        {
            if (!u.status.IsActive || u.action.Dead || u.data == null || u.status.CurrentLane < 1 || u.status.CurrentLane > view.Count) continue;
            var v = view[u.status.CurrentLane - 1];
            v.units++;
            v.firepower += DamagePerSecond(u.unitID, u.data, u.status.IsUpgraded);
            v.frontX = MathF.Max(v.frontX, field.InverseTransformPoint(u.transform.position).X);
        }
        foreach (var v in view)
        {
            foreach (var go in lanes.CharactersInLane(v.lane))
            {
                if (!go.IsAlive || !go.CompareTag("Enemy") || go.GetComponent<EnemyController>() is not { } e || e.action.Dead || e.data == null) continue;
                float x = field.InverseTransformPoint(go.transform.position).X;
                v.enemyHealth += e.status.CurrentHealth;
                v.comingSoon = true;
                if (x < EntryX) v.enemyOnField = true;
                float speed = MathF.Max(e.data.MoveSpeed * 0.006f * Screen.PixelsPerUnit, 1f);
                v.seconds = MathF.Min(v.seconds, MathF.Max(x - v.frontX, 0) / speed);
            }
        }
        // The next sequences of the schedule weigh in before they walk on.
        if (Master.Level is not { } level || Master.EnemyData is not { } enemies) return;
        int index = 0;
        foreach (var wave in record.ListWaves)
            foreach (var seq in wave.ListSequences)
            {
                if (index >= level.totalSequenceIndex && index < level.totalSequenceIndex + OpeningLookAhead)
                    foreach (var e in seq.ListEnemyAtSequence)
                        if (e.Lane >= 1 && e.Lane <= view.Count) view[e.Lane - 1].comingSoon = true;
                if (index >= level.totalSequenceIndex && index < level.totalSequenceIndex + LookAhead)
                    foreach (var e in seq.ListEnemyAtSequence)
                        if (e.Lane >= 1 && e.Lane <= view.Count && enemies.GetEnemyDataByID(e.EnemyID) is { } data)
                        {
                            var v = view[e.Lane - 1];
                            v.coming += data.Health * LevelHealthFactor();
                            if (v.seconds == float.MaxValue) v.seconds = (EntryX - v.frontX) / MathF.Max(data.MoveSpeed * 0.006f * Screen.PixelsPerUnit, 1f);
                        }
                index++;
            }
    }

    private static float LevelHealthFactor() =>
        MathF.Pow(1 + IncreaseStatsPerLevel.health / 100f, LevelController.EnemyScalingLevel() - 1);

    /// <summary>
    /// A unit's damage per second as the player reckons it: damage over the shot interval, times the shots a
    /// volley holds (the twin gunner fires two, the scattergun three pellets; the rapid gunner and the zapper
    /// double theirs once upgraded).
    /// </summary>
    private static float DamagePerSecond(string unitID, UnitData data, bool isUpgraded)
    {
        float counter = 7f - 0.1f * data.AttackSpeed;
        if (counter <= 0) counter = 0.2f;
        float interval = counter / 0.25f * 0.2f;
        float shots = unitID switch
        {
            "01" => 2,
            "04" => 3,
            "06" or "08" => isUpgraded ? 2 : 1,
            _ => 1,
        };
        return data.Damage * shots * (1 + data.Critical / 100f) / interval;
    }

    private UnitData? Upgraded(string id)
    {
        if (upgraded.TryGetValue(id, out var d)) return d;
        d = Master.Required.UnitData?.GetUnitDataWithUpgradeByID(id);
        if (d != null) upgraded[id] = d;
        return d;
    }

    private int MostExpensiveCard()
    {
        int most = 0;
        foreach (var card in unitCards)
            if (!card.isLock && card.unitData != null) most = Math.Max(most, card.unitData.Price);
        return most;
    }

    /// <summary>
    /// Drags a card onto the lane: the cheapest that can go now, or the best for the lane — most damage per gold
    /// while the lane has room, most damage when it has three places or fewer.
    /// </summary>
    private bool Place(GameplayController battle, Camera cam, LaneController lanes, LaneView v, bool cheapest)
    {
        UnitSelect? best = null;
        float bestScore = float.MinValue;
        foreach (var card in unitCards)
        {
            // A careful player looks at the gold itself, not only at the card's tint.
            if (!card.isCanSelect || card.isLock || card.unitData is not { } d || d.Price > battle.gold || Upgraded(d.UnitID) is not { } u) continue;
            float dps = DamagePerSecond(d.UnitID, u, false);
            float score = cheapest ? -d.Price : v.free <= 3 ? dps : dps / d.Price;
            if (score > bestScore) { best = card; bestScore = score; }
        }
        if (best == null || FreePosition(lanes, v.lane) is not { } position) return false;
        Drag(cam.WorldToScreenPoint(best.transform.position), cam.WorldToScreenPoint(position.transform.position), 1);
        placed++;
        string id = best.unitData!.UnitID;
        placedByUnit[id] = placedByUnit.GetValueOrDefault(id) + 1;
        return true;
    }

    /// <summary>Holds the unit that has fired the most, of those that can take the upgrade now, until it is bought.</summary>
    private bool TryUpgrade(GameplayController battle, Camera cam)
    {
        UnitController? best = null;
        foreach (var u in units)
        {
            if (!u.status.IsActive || !u.status.IsCanUpgrade || u.status.IsUpgraded || !u.isEnoughGoldToUpgarde || u.action.Dead || u.data == null) continue;
            if (battle.gold < u.data.Price * UnitController.percentUpgradePrice / 100f) continue;
            if (best == null || u.status.CurrentShoot > best.status.CurrentShoot) best = u;
        }
        if (best == null) return false;
        var at = cam.WorldToScreenPoint(best.transform.position);
        steps.Enqueue(new Step(at, true, false));
        for (int i = 0; i < 84; i++) steps.Enqueue(new Step(at, false, false));
        steps.Enqueue(new Step(at, false, true));
        upgrades++;
        return true;
    }

    /// <summary>Drags a ready skill card to where it helps most, if anywhere.</summary>
    private bool TryUseSkill(Camera cam)
    {
        if (Skills.SkillAutoplay.Choose() is not var (card, at)) return false;
        // Held still for a few frames: the skill follows the finger a frame behind.
        Drag(cam.WorldToScreenPoint(card.transform.position), cam.WorldToScreenPoint(at), 3);
        skills++;
        return true;
    }

    /// <summary>
    /// A jammer stands beyond the reach the skill player aims at and blocks the bar: the air strike goes on it,
    /// else the freeze, which lifts the block while it lasts.
    /// </summary>
    private bool TryStrikeBlocker(Camera cam, Transform field, LaneController lanes)
    {
        Combatants.Variants.Enemy09? jammer = null;
        foreach (var (_, list) in lanes.listLanes)
            foreach (var go in list)
                if (go.IsAlive && go.GetComponent<Combatants.Variants.Enemy09>() is { isBlocking: true } j && !j.action.Dead) jammer = j;
        if (jammer == null) return false;
        Skills.SkillSelect? strike = null, freeze = null;
        foreach (var card in skillCards)
        {
            if (!card.isReady) continue;
            if (card.skillData!.SkillID == "03") strike = card;
            else if (card.skillData.SkillID == "02") freeze = card;
        }
        if ((strike ?? freeze) is not { } use) return false;
        var feet = field.InverseTransformPoint(jammer.transform.position);
        // Rockets land 20 px below the zone's line, as the skill player aims them.
        var at = field.TransformPoint(new Vector3(feet.X, feet.Y + (use == strike ? 20 : 0), 0));
        Drag(cam.WorldToScreenPoint(use.transform.position), cam.WorldToScreenPoint(at), 3);
        skills++;
        return true;
    }

    /// <summary>The rearmost free position of a lane.</summary>
    private static GameObject? FreePosition(LaneController lanes, int lane)
    {
        if (!lanes.positionOfLane.TryGetValue(lane, out var laneTransform)) return null;
        GameObject? best = null;
        foreach (var (position, _) in lanes.listUnitAtPosition)
        {
            if (position.transform.parent != laneTransform || lanes.UnitAt(position) != null) continue;
            if (best == null || position.transform.localPosition.X < best.transform.localPosition.X) best = position;
        }
        return best;
    }
}
