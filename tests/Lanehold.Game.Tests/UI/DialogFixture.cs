using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Game.Battle;
using Lanehold.Game.Core;
using Lanehold.Game.Services;
using Lanehold.Game.UI;

namespace Lanehold.Game.Tests.UI;

/// <summary>
/// Levels that end as soon as they start (no waves) with five fallen defenders allowed, a quiet one, and
/// helpers that press the dialogs' buttons through the pointer and record the sounds played.
/// </summary>
public abstract class DialogFixture : BattleFixture
{
    public const string DialogLevels = """
        <LevelDataCollection><Levels>
          <Level><NumberOfLanes>3</NumberOfLanes><NumberOfPositionsCanBuildUnitInLane>5</NumberOfPositionsCanBuildUnitInLane><NumberOfUnitsAllowedDead>5</NumberOfUnitsAllowedDead><InitialGold>100</InitialGold><Waves/></Level>
          <Level><NumberOfLanes>3</NumberOfLanes><NumberOfPositionsCanBuildUnitInLane>5</NumberOfPositionsCanBuildUnitInLane><NumberOfUnitsAllowedDead>5</NumberOfUnitsAllowedDead><InitialGold>500</InitialGold>
            <Waves><Wave><Sequences><Sequence><Time>900</Time><Enemies><Enemy><EnemyID>01</EnemyID><Lane>1</Lane></Enemy></Enemies></Sequence></Sequences></Wave></Waves></Level>
          <Level><NumberOfLanes>2</NumberOfLanes><NumberOfPositionsCanBuildUnitInLane>5</NumberOfPositionsCanBuildUnitInLane><NumberOfUnitsAllowedDead>5</NumberOfUnitsAllowedDead><InitialGold>100</InitialGold><Waves/></Level>
        </Levels></LevelDataCollection>
        """;

    protected const int EndsAtOnce = 1, Quiet = 2, AlsoEndsAtOnce = 3;

    /// <summary>Skills that all come with level 1 (the first at <paramref name="firstSkillAt"/>): no notice interrupts a result unless a test asks.</summary>
    public static string Skills(int firstSkillAt = 1) => $"""
        <SkillDataCollection><Skills>
          <Skill><SkillID>01</SkillID><SkillName>Land Mine</SkillName><TimeCountdown>18</TimeCountdown><UnlockAtLevel>{firstSkillAt}</UnlockAtLevel></Skill>
          <Skill><SkillID>02</SkillID><SkillName>Frost Bomb</SkillName><TimeCountdown>30</TimeCountdown><UnlockAtLevel>1</UnlockAtLevel></Skill>
          <Skill><SkillID>03</SkillID><SkillName>Air Strike</SkillName><TimeCountdown>40</TimeCountdown><UnlockAtLevel>1</UnlockAtLevel></Skill>
        </Skills></SkillDataCollection>
        """;

    protected DialogFixture()
    {
        Resources.OverrideText(LevelDataController.ResourcePath, DialogLevels);
        Resources.OverrideText(Game.Skills.SkillDataController.ResourcePath, Skills());
    }

    public override void Dispose()
    {
        Resources.ClearTextOverride(Game.Skills.SkillDataController.ResourcePath);
        base.Dispose();
    }

    /// <summary>The sounds asked for, with the frame they were asked in.</summary>
    protected readonly List<(string name, int frame)> sounds = [];

    private sealed class RecordingAudio : AudioController
    {
        public Action<string>? heard;
        public override void PlaySound(string soundName, float thisVolumne)
        {
            heard?.Invoke(soundName);
            base.PlaySound(soundName, thisVolumne);
        }
    }

    /// <summary>Puts a recording sound service in the registry's slot.</summary>
    protected void RecordSounds()
    {
        var go = new GameObject("RecordingAudio");
        var audio = go.AddComponent<RecordingAudio>();
        audio.heard = n => sounds.Add((n, Host.frame));
        Master.Audio = audio;
    }

    protected static LevelCompleteDialog? Result => LevelCompleteDialog.Current();

    /// <summary>Where a named object of the open dialogs (or the HUD) shows on the screen.</summary>
    protected static Vector2 ScreenOf(string name)
    {
        var top = Dialog.listDialogShowing.Count > 0 ? Dialog.listDialogShowing[^1] : null;
        var go = Master.GetChildByName(top, name) ?? Master.GetChildByName(Dialog.root, name) ?? Master.GetChildByName(Master.UI?.uiRoot, name)
            ?? throw new InvalidOperationException($"No '{name}' on the screen.");
        var camera = go.layer == Layers.Dialog ? Dialog.camera! : Master.UI!.camera!;
        return camera.WorldToScreenPoint(go.transform.position);
    }

    /// <summary>Taps the named button where it shows.</summary>
    protected void TapButton(string name) => Host.Tap(ScreenOf(name));

    /// <summary>Steps until the result dialog's buttons take presses.</summary>
    protected void WaitForResultButtons() =>
        Assert.True(Host.StepUntil(() => DismissUnlockNotices() && Result is { isCanClick: true }, 8), "the result's buttons never came");

    /// <summary>A first win announces what the next level brings; presses each notice's OK once it has slid in. Always true.</summary>
    protected bool DismissUnlockNotices()
    {
        var top = Dialog.listDialogShowing.LastOrDefault(d => d.IsAlive);
        if (top?.GetComponent<DialogController>() is (NewUnitUnlockDialog or NewSkillUnlockDialog) and { isClosing: false } notice
            && Dialog.camera != null && Vector3.Distance(notice.transform.position, Master.UI!.pos[(int)ShowDialogType.Center]!.position) < 0.001f)
            TapButton("OkButton");
        return true;
    }

    /// <summary>Opens a level whose battle ends at once and steps until its result dialog is up and done.</summary>
    protected LevelCompleteDialog WinAtOnce(int level, int unitsDead = 0, int escaped = 0)
    {
        Play(level);
        Battle.unitsDead = unitsDead;
        Battle.zombiesEscaped = escaped;
        Assert.True(Host.StepUntil(() => Result != null, 5), "no result dialog");
        return Result!;
    }
}
