using System.Globalization;
using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.Tweening;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;
using Lanehold.Game.Progression;

namespace Lanehold.Game.UI;

/// <summary>
/// The battle scene's dialog controller and HUD: the gold, the fallen defenders against the level's allowance,
/// the level number, the bar of how far the level's enemy sequences have come (with its rider), the notice for
/// an enemy kind met for the first time, the level title that opens a battle, and the pause button. It always
/// takes <c>Master.UIGameplay</c> and clears the menu's slot.
/// </summary>
public class UIControllerGameplay : UIController
{
    /// <summary>How fast the progress bar climbs towards the spawned share, per second of game time.</summary>
    public const float ProgressSpeed = 0.5f;
    public const float NewEnemySeconds = 10f;

    public UILabel? totalGoldLabel;
    public UISlider? zombieProgressSlider;
    public GameObject? zombieIconProgress;
    public UILabel? unitsDeadLabel;
    public UILabel? levelIndexLabel;
    public GameObject? newEnemy;
    public string newEnemyID = "";
    public readonly Dictionary<Positions, Transform> positionsOnScreen = [];

    private UISprite? progressCover;
    private Tween? highlight;
    private readonly TextCache deadText = new(), levelText = new();
    private int shownGold = int.MinValue;
    private UILabel? speedLabel;
    private int shownSpeed;

    protected override void OnAwake()
    {
        Master.UIGameplay = this;
        Master.UIMenu = null;
        var root = uiRoot!;
        totalGoldLabel = Master.GetChildByName(root, "TotalGoldValue")?.GetComponent<UILabel>();
        zombieProgressSlider = Master.GetChildByName(root, "ZombieProgressSlider")?.GetComponent<UISlider>();
        zombieIconProgress = Master.GetChildByName(root, "ZombieIcon");
        unitsDeadLabel = Master.GetChildByName(root, "UnitsDeadValue")?.GetComponent<UILabel>();
        levelIndexLabel = Master.GetChildByName(root, "LevelIndexLabel")?.GetComponent<UILabel>();
        newEnemy = Master.GetChildByName(root, "NewEnemy");
        newEnemy?.SetActive(false);
        if (newEnemy?.GetComponent<DialogButton>() is { } notice) notice.onClick = NewEnemyButton_OnClick;
        if (Master.GetChildByName(root, "PauseButton")?.GetComponent<DialogButton>() is { } pause) pause.onClick = PauseButton_OnClick;
        if (Master.GetChildByName(root, "SpeedButton")?.GetComponent<DialogButton>() is { } speed) speed.onClick = SpeedButton_OnClick;
        speedLabel = Master.GetChildByName(root, "SpeedLabel")?.GetComponent<UILabel>();
        if (zombieProgressSlider != null)
        {
            progressCover = Master.GetChildByName(zombieProgressSlider.gameObject, "Cover")?.GetComponent<UISprite>();
            zombieProgressSlider.onChange += v => { if (progressCover != null) progressCover.fillAmount = 1 - v; };
            if (progressCover != null) progressCover.fillAmount = 1 - zombieProgressSlider.value;
        }
        for (int i = 0; i < pos.Length; i++)
            if (pos[i] is { } anchor) positionsOnScreen[(Positions)i] = anchor;
    }

    protected override void OnStart() =>
        Master.Required.Audio?.PlayBackgroundMusic("bg_gameplay_" + GameRandom.Range(1, 3), -1, true);

    protected override void OnUpdate() => SetUI();

    /// <summary>Refreshes the labels and the progress bar; every frame.</summary>
    public void SetUI()
    {
        var battle = Master.Gameplay;
        // Gold changes every second: its digits are written into the label, not into a new string.
        if (battle != null && totalGoldLabel != null && battle.gold != shownGold)
        {
            shownGold = battle.gold;
            totalGoldLabel.SetNumber(shownGold);
        }
        if (battle != null && unitsDeadLabel != null)
        {
            int allowed = Master.Required.Level?.unitsAllowedDead ?? 0;
            unitsDeadLabel.text = deadText.Of(battle.unitsDead, allowed, "/");
        }
        if (levelIndexLabel != null && Master.Level is { endless: not null } endless) levelIndexLabel.text = levelText.Of(Math.Max(endless.waveReached, 1), "hud.wave");
        else if (levelIndexLabel != null && Master.LevelData is { } levels) levelIndexLabel.text = levelText.Of(levels.currentLevel, "level.title");
        SetZombieProgress();
        ShowSpeed();
    }

    /// <summary>Moves the bar towards the share of sequences spawned at <see cref="ProgressSpeed"/>, never back, and puts the rider on its edge.</summary>
    public void SetZombieProgress()
    {
        if (zombieProgressSlider == null || Master.Level is not { } level) return;
        float target = level.totalSequences > 0 ? (float)level.totalSequenceIndex / level.totalSequences : 0f;
        if (level.endless != null)
        {
            // Endless has no end to measure against: the bar shows how far the wave on the field has come, and starts again with the next.
            target = WaveShare(level);
            if (zombieProgressSlider.value > target) zombieProgressSlider.value = target;
        }
        if (zombieProgressSlider.value < target) zombieProgressSlider.value += ProgressSpeed * Time.deltaTime;
        if (zombieIconProgress != null)
        {
            var p = zombieIconProgress.transform.localPosition;
            zombieIconProgress.transform.localPosition = p with { X = 165 - 330 * zombieProgressSlider.value };
        }
    }

    /// <summary>The share of the latest wave's sequences spawned so far.</summary>
    private static float WaveShare(Battle.LevelController level)
    {
        if (level.lastWave < 0 || level.currentLevelData is not { } data || level.lastWave >= data.ListWaves.Count) return 0f;
        int count = data.ListWaves[level.lastWave].ListSequences.Count;
        return count > 0 ? (level.lastSequence + 1f) / count : 1f;
    }

    /// <summary>
    /// The level title: it flies in from the right, settles at the centre with "ready", holds, "go", and flies
    /// out to the left with the same whoosh it came in with; then <paramref name="onComplete"/> runs and the
    /// title goes. All on game time, so a pause freezes it.
    /// </summary>
    public void ShowLevelTitle(Action onComplete)
    {
        isTitleShowing = true;
        var done = onComplete;
        onComplete = () =>
        {
            isTitleShowing = false;
            done();
        };
        Master.Required.Audio?.PlaySound("snd_showLevelTitle", 0.7f);
        var template = Master.GetObjectInTemplates("UI/LevelTitle");
        if (template == null || !positionsOnScreen.TryGetValue(Positions.Center, out var centre)
            || !positionsOnScreen.TryGetValue(Positions.Right, out var right) || !positionsOnScreen.TryGetValue(Positions.Left, out var left))
        {
            Engine.Diagnostics.Log.Error("The level title cannot show: its template or the screen anchors are missing.");
            Master.WaitAndDo(0, onComplete, this);
            return;
        }
        var title = GameObject.Instantiate(template, uiRoot!.transform);
        if (Master.GetChildByName(title, "Label")?.GetComponent<UILabel>() is { } label)
            label.text = Master.Level?.endless is { } endless ? Texts.Get("endless.titleMap", Battle.EndlessWaves.ShownName(endless.map))
                : Texts.Get("level.title", Master.Required.LevelData?.currentLevel ?? 1);
        title.transform.position = right.position;
        float cx = centre.position.X;
        MoveX(title, cx - 0.2f, 0.27f).OnComplete(() =>
        {
            Master.Required.Audio?.PlaySound("snd_ready", -1);
            MoveX(title, cx, 0.15f).OnComplete(() => Master.WaitAndDo(0.8f, () =>
            {
                Master.Required.Audio?.PlaySound("snd_go", -1);
                Master.WaitAndDo(0.1f, () => MoveX(title, cx + 0.2f, 0.15f).OnComplete(() =>
                {
                    Master.Required.Audio?.PlaySound("snd_showLevelTitle", 0.7f);
                    MoveX(title, left.position.X - 0.5f, 0.3f).OnComplete(() =>
                    {
                        onComplete();
                        GameObject.Destroy(title);
                    });
                }), this);
            }, this));
        });
    }

    /// <summary>The level title is on its way across: the battle has not begun, but it can be paused.</summary>
    public bool isTitleShowing { get; private set; }

    private static Tween MoveX(GameObject go, float worldX, float seconds) =>
        Tweens.Move(go.transform, go.transform.position with { X = worldX }, seconds);

    /// <summary>Shows the notice for a newly met enemy kind for 10 s.</summary>
    public void SetNewEnemy(string enemyID)
    {
        newEnemyID = enemyID;
        if (newEnemy == null) return;
        if (newEnemy.GetComponent<UISprite>() is { } card)
            card.sprite = Resources.Load<Sprite>("Textures/Characters/Enemies/Enemy_" + enemyID + "/Card") ?? card.sprite;
        if (Master.GetChildByName(newEnemy, "EnemyName")?.GetComponent<UILabel>() is { } name)
            name.text = Master.Required.EnemyData?.GetEnemyDataByID(enemyID) is { } enemy ? Texts.EnemyName(enemy) : "";
        newEnemy.SetActive(true);
        Master.WaitAndDo(NewEnemySeconds, () => newEnemy?.SetActive(false), this);
        Master.Required.Tutorial?.CheckAndStartTutorial(Progression.TutorialsIndex.ViewZombieInfo, Vector3.Zero, true, NewEnemySeconds);
    }

    /// <summary>Opens the new enemy's page, which pauses the battle until it closes; the notice goes.</summary>
    public void NewEnemyButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        ShowDialog(ListDialogs.EnemyInfoDialog, 0.4f, [newEnemyID, EnemyInfoDialog.FromBattle]);
        newEnemy?.SetActive(false);
        Master.Required.Tutorial?.CheckAndFinishTutorial(Progression.TutorialsIndex.ViewZombieInfo);
    }

    /// <summary>Cycles the game speed 1× → 2× → 3× → 4×.</summary>
    public void SpeedButton_OnClick()
    {
        if (Dialog.liveCount > 0) return;
        Master.PlaySoundButtonClick();
        Battle.GameSpeed.current?.Cycle();
    }

    private static readonly string[] SpeedTexts = ["1×", "2×", "3×", "4×"];

    private void ShowSpeed()
    {
        int s = Battle.GameSpeed.current?.speed ?? 1;
        if (speedLabel != null && s != shownSpeed)
        {
            shownSpeed = s;
            speedLabel.text = SpeedTexts[s - 1];
            speedLabel.color = s == 1 ? Color.white : Content.Templates.UiKit.Gold;
        }
    }

    /// <summary>Pauses the battle under the pause dialog.</summary>
    public void PauseButton_OnClick()
    {
        // Over an open dialog (the result, another pause) the button does nothing.
        if (Dialog.liveCount > 0) return;
        Master.PlaySoundButtonClick();
        Time.timeScale = 0;
        ShowDialog(ListDialogs.PauseGame, 0.4f);
    }

    /// <summary>Flashes the fallen-defenders count red and large for a second of game time.</summary>
    public void HightlightUnitDeadLabel()
    {
        if (unitsDeadLabel == null) return;
        var label = unitsDeadLabel;
        highlight?.Kill();
        // Two red pulses in the second; with reduced motion it stays red and its size for the second.
        bool steady = Motion.reduced;
        highlight = Tweens.Value(label, 0, 2, 1f, v =>
        {
            float k = steady ? 1 : 1 - MathF.Abs(v % 1 * 2 - 1);
            label.color = Color.Lerp(Color.white, Palette.Pick(new Color(1f, 0.25f, 0.2f), new Color(1f, 0.55f, 0f)), k);
            label.transform.localScale = Vector3.One * (1 + (steady ? 0 : 0.35f) * k);
        }).SetEase(Ease.Linear);
        Master.WaitAndDo(1f, () =>
        {
            highlight?.Kill();
            label.color = Color.white;
            label.transform.localScale = Vector3.One;
        }, this);
    }

    /// <summary>Text of a number (in a table entry, or of two numbers with a separator), rebuilt only when a number or the language changes (rarely: a death, a new level).</summary>
    private sealed class TextCache
    {
        private int a = int.MinValue, b = int.MinValue, language = -1;
        private string text = "";

        private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

        public string Of(int value, string entry)
        {
            if (value != a || b != int.MinValue || language != Texts.version)
            {
                a = value;
                b = int.MinValue;
                language = Texts.version;
                text = Texts.Get(entry, value);
            }
            return text;
        }

        public string Of(int first, int second, string separator)
        {
            if (first != a || second != b)
            {
                a = first;
                b = second;
                text = Number(first) + separator + Number(second);
            }
            return text;
        }
    }
}
