using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Game.Skills;
using Lanehold.Game.Tests.Battle;

namespace Lanehold.Game.Tests.Skills;

/// <summary>Battle tests with every skill unlocked from the first level and short countdowns; helpers that drag a skill card.</summary>
public abstract class SkillFixture : BattleFixture
{
    public const string SkillCatalogue = """
        <SkillDataCollection><Skills>
          <Skill><SkillID>01</SkillID><SkillName>Mine</SkillName><TimeCountdown>6</TimeCountdown><UnlockAtLevel>1</UnlockAtLevel></Skill>
          <Skill><SkillID>02</SkillID><SkillName>Freeze</SkillName><TimeCountdown>4</TimeCountdown><UnlockAtLevel>1</UnlockAtLevel></Skill>
          <Skill><SkillID>03</SkillID><SkillName>Strike</SkillName><TimeCountdown>8</TimeCountdown><UnlockAtLevel>3</UnlockAtLevel></Skill>
        </Skills></SkillDataCollection>
        """;

    protected SkillFixture() => Resources.OverrideText(SkillDataController.ResourcePath, SkillCatalogue);

    public override void Dispose()
    {
        Resources.ClearTextOverride(SkillDataController.ResourcePath);
        base.Dispose();
    }

    /// <summary>As if levels 1 … <paramref name="level"/> had been won in an earlier run.</summary>
    protected void WonUpTo(int level)
    {
        var store = new Engine.Storage.PreferenceStore(dataFolder);
        store.SetInt("LastLevel", level);
        Assert.True(store.Save());
        Assert.True(store.Flush());
    }

    protected static SkillSelect Card(string id) => GameObject.FindObjectsOfType<SkillSelect>().Single(c => c.skillData!.SkillID == id);

    protected Vector2 ScreenOf(Vector3 world) => Battle.camera!.WorldToScreenPoint(world);

    protected GameObject Position(int lane, int index) =>
        Lanes.listUnitAtPosition.Where(p => p.Key.transform.parent == Lanes.positionOfLane[lane].transform).ElementAt(index - 1).Key;

    /// <summary>Presses the card, drags to <paramref name="to"/> (a screen point) over a few frames, holds there, releases.</summary>
    protected void Drag(SkillSelect card, Vector2 to)
    {
        var from = ScreenOf(card.transform.position);
        Host.Press(from);
        Host.Step();
        for (int i = 1; i <= 6; i++) { Host.MoveTo(Vector2.Lerp(from, to, i / 6f)); Host.Step(); }
        Host.Step(2);
        Host.Release();
        Host.Step();
    }
}
