using System.Numerics;
using Lanehold.Engine;
using Lanehold.Game.Battle;
using Lanehold.Game.Core;

namespace Lanehold.Game.Progression;

/// <summary>What each tutorial points at and says, step by step; an empty list when its thing is not there to point at.</summary>
public static class TutorialSteps
{
    /// <summary>A defender's hole: its figure, not its neighbours in the lanes above and below.</summary>
    private static readonly Vector2 UnitHole = new(96, 96);

    public static List<TutorialStep> For(TutorialController tutorial, int index, Vector3? arrowPosition)
    {
        switch (index)
        {
            case TutorialsIndex.BuildUnitInGameplay:
                if (BuildCard() is not { } card || BuildSpot() is not { } spot) return [];
                tutorial.buildCard = card;
                tutorial.buildSpot = spot;
                var pick = new TutorialStep(Texts.Get("tutorial.pickCard"), () => card.gameObject);
                // The card's own steps: 2 while nothing is in the hand, 3 and 4 while the unit follows the finger.
                var drop = new TutorialStep(Texts.Get("tutorial.dropCard"), () => spot, new Vector2(84, 84)) { sweepFrom = () => card.gameObject };
                return [pick, pick, pick, drop, drop];
            case TutorialsIndex.ReloadUnit when arrowPosition is { } empty:
                return [new TutorialStep(Texts.Get("tutorial.reload"), () => null) { point = empty + new Vector3(0, Combatants.UnitReload.ArrowDrop, 0), size = UnitHole }];
            case TutorialsIndex.UpgradeUnitInGameplay when arrowPosition is { } ready:
                return [new TutorialStep(Texts.Get("tutorial.upgrade"), () => null) { point = ready + new Vector3(0, Combatants.UnitReload.ArrowDrop, 0), size = UnitHole }];
            case TutorialsIndex.UnitAllowedDead:
                int allowed = Master.Level?.currentLevelData?.NumberOfUnitsAllowedDead ?? 0;
                return [new TutorialStep(Texts.Get("tutorial.lose", allowed), HudThing("UnitsDeadValue"), new Vector2(120, 50))];
            case TutorialsIndex.ViewZombieInfo:
                return [new TutorialStep(Texts.Get("tutorial.newEnemy"), HudThing("NewEnemy"))];
            case TutorialsIndex.UpgradeStatsOfUnit:
                if (UI.LevelCompleteDialog.Current() is { } dialog)
                    return [new TutorialStep(Texts.Get("tutorial.starsToMenu"), () => Master.GetChildByName(dialog.gameObject, "MenuButton"))];
                if (MenuThing("UnitButton")() == null) return [];
                return
                [
                    new TutorialStep(Texts.Get("tutorial.openUnits"), MenuThing("UnitButton")),
                    new TutorialStep(Texts.Get("tutorial.upgradeStat"), () => GameObject.FindObjectOfType<Menu.UpgradeUnitButton>()?.gameObject),
                ];
            case TutorialsIndex.GetFreeReward:
                if (MenuThing("FreeRewardButton")() is not { activeInHierarchy: true }) return [];
                return [new TutorialStep(Texts.Get("tutorial.gift"), MenuThing("FreeRewardButton"))];
            case TutorialsIndex.ReturnToMenu:
                if (UI.LevelCompleteDialog.Current() is not { } won) return [];
                return [new TutorialStep(Texts.Get("tutorial.menu"), () => Master.GetChildByName(won.gameObject, "MenuButton"))];
            case TutorialController.UseSkill:
                if (ReadySkill() is not { } skill) return [];
                // The mine goes on a free build spot; the others anywhere on the field.
                string where = skill.skillData?.SkillID == "01" ? "tutorial.skill.spot" : "tutorial.skill.field";
                return [new TutorialStep(Texts.Get(where), () => skill.gameObject)];
            default:
                return [];
        }
    }

    /// <summary>The card the build tutorial asks for: the cheapest one the player can take.</summary>
    private static UnitSelect? BuildCard()
    {
        UnitSelect? best = null;
        foreach (var card in GameObject.FindObjectsOfType<UnitSelect>())
            if (!card.isLock && card.unitData is { } d && d.Price <= (Master.Gameplay?.gold ?? 0) && (best == null || d.Price < best.unitData!.Price)) best = card;
        return best;
    }

    /// <summary>The spot the build tutorial lights: the rearmost spot of the first lane the opening sequences send enemies down.</summary>
    private static GameObject? BuildSpot()
    {
        if (Master.Lane is not { } lanes) return null;
        int lane = 0;
        if (Master.Level?.currentLevelData is { } record)
        {
            int seen = 0;
            foreach (var wave in record.ListWaves)
                foreach (var seq in wave.ListSequences)
                    if (seen++ < 4)
                        foreach (var e in seq.ListEnemyAtSequence)
                            if (e.Lane >= 1 && (lane == 0 || e.Lane < lane)) lane = e.Lane;
        }
        return lanes.PositionAt(lane == 0 ? 1 : lane, 1);
    }

    public static Skills.SkillSelect? ReadySkill()
    {
        foreach (var card in GameObject.FindObjectsOfType<Skills.SkillSelect>())
            if (card.isReady) return card;
        return null;
    }

    private static Func<GameObject?> HudThing(string name) => () => Master.GetChildByName(Master.UIGameplay?.uiRoot, name);

    private static Func<GameObject?> MenuThing(string name) => () => Master.GetChildByName(Master.UIMenu?.uiRoot, name);
}
