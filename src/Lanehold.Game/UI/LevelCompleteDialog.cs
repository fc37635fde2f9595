using System.Globalization;
using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.Diagnostics;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.Tweening;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;
using Lanehold.Game.Progression;

namespace Lanehold.Game.UI;

/// <summary>
/// The dialog that ends every battle. On opening it pauses the game, decides victory or defeat from the
/// battle's counters, rates the win in stars by the share of defenders lost, pays and saves the rewards and
/// the progress; after sliding in it shows the stars one by one, the rewards, and then the Menu, Next and
/// Replay buttons, which take no presses before that.
/// </summary>
public class LevelCompleteDialog : DialogController
{
    public const string VictoryBanner = "Textures/UI/Dialog/LevelComplete/victory_new";
    public const string DefeatBanner = "Textures/UI/Dialog/LevelComplete/defeat_new";

    public UITexture? completeStatusTexture;
    /// <summary>
    /// Index 0 holds Star_1 and index 2 holds Star_3; an entry is null when the layout lacks that
    /// star.
    /// </summary>
    public readonly GameObject?[] stars = new GameObject?[3];
    public GameObject? starReward;
    public UILabel? starRewardLabel;
    public GameObject? gemReward;
    public UILabel? gemRewardLabel;
    public GameObject? allButtons;
    public UIGrid? buttonsGrid;
    public GameObject? nextButton;
    public GameObject? shareButtons;
    /// <summary>
    /// Starts true; OnOpen only ever turns it false.
    /// </summary>
    public bool isVictory = true;
    /// <summary>
    /// True when the level had been won before this battle; Checks then skips the unlock
    /// announcements.
    /// </summary>
    public bool isPlayedThisLevel;
    /// <summary>
    /// Turned on by the end of the tween in ShowAllButtons, and tested first by the Menu, Next and
    /// Replay handlers.
    /// </summary>
    public bool isCanClick;
    /// <summary>
    /// 1 to 3 after a win, 0 after a defeat.
    /// </summary>
    public int star = 1;
    public int gemRewardValue;
    public int starRewardValue;

    private UILabel? statusLabel;
    private UILabel? levelLabel;

    /// <summary>The open result dialog, if any.</summary>
    public static LevelCompleteDialog? Current() => GameObject.FindObjectOfType<LevelCompleteDialog>(includeInactive: true);

    /// <summary>Stars for a win with <paramref name="unitsDead"/> of <paramref name="allowed"/> defenders lost: under 20 % three, under 45 % two, else one.</summary>
    public static int StarsFor(int unitsDead, int allowed)
    {
        // With 10 allowed, 1 lost is 10 % and gives three stars, 4 lost is 40 % and gives two, 5
        // lost is 50 % and gives one. A limit of 0 counts as no loss, which avoids the division.
        float lossRatio = allowed > 0 ? (float)unitsDead / allowed * 100f : 0f;
        if (lossRatio < 20) return 3;
        if (lossRatio < 45) return 2;
        return 1;
    }

    protected override void AssignObjects()
    {
        // The show/hide sound is kept for the button bar in ShowAllButtons; the opening has the
        // victory or defeat sound instead.
        isAutoPlaySound = false;
        completeStatusTexture = Find("CompleteStatus")?.GetComponent<UITexture>();
        statusLabel = Find("CompleteStatusLabel")?.GetComponent<UILabel>();
        levelLabel = Find("LevelLabel")?.GetComponent<UILabel>();
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i] = Find("Star_" + (i + 1));
            // Hidden from the start so that doShowStar can reveal them one at a time.
            stars[i]?.SetActive(false);
        }
        starReward = Find("StarReward");
        starRewardLabel = Find("StarRewardLabel")?.GetComponent<UILabel>();
        gemReward = Find("GemReward");
        gemRewardLabel = Find("GemRewardLabel")?.GetComponent<UILabel>();
        allButtons = Find("AllButtons");
        buttonsGrid = Find("Buttons")?.GetComponent<UIGrid>();
        nextButton = Find("NextButton");
        shareButtons = Find("ShareButtons");
        Bind("MenuButton", MenuButton_OnClick);
        Bind("NextButton", NextButton_OnClick);
        Bind("ReplayButton", ReplayButton_OnClick);
    }

    private GameObject? Find(string name) => Master.GetChildByName(gameObject, name);

    private void Bind(string name, Action handler)
    {
        if (Find(name)?.GetComponent<DialogButton>() is { } button) button.onClick = handler;
    }

    public override void OnOpen(string[]? agruments, Action? onCloseComplete)
    {
        base.OnOpen(agruments, onCloseComplete);
        Master.Required.Tutorial?.CheckAndFinishTutorial(-1);
        Time.timeScale = 0;
        if (starRewardLabel != null) starRewardLabel.text = "--";
        if (gemRewardLabel != null) gemRewardLabel.text = "--";
        if (allButtons != null)
        {
            var p = allButtons.transform.localPosition;
            allButtons.transform.localPosition = new Vector3(p.X, -500, 0);
            allButtons.SetActive(false);
        }
        var battle = Master.Gameplay;
        var levels = Master.LevelData;
        int level = levels?.currentLevel ?? 1;
        int allowed = Master.Required.Level?.unitsAllowedDead ?? 0;
        // Stars are rated on the level's own number at every difficulty, so an easier battle pays no more.
        int rated = Master.Level?.currentLevelData?.NumberOfUnitsAllowedDead ?? allowed;
        int dead = battle?.unitsDead ?? 0;
        if (dead >= allowed || (battle?.zombiesEscaped ?? 0) >= 1) isVictory = false;
        isPlayedThisLevel = levels != null && levels.lastLevel >= level;
        Master.Required.Audio?.StopBackgroundMusic();
        if (levelLabel != null) levelLabel.text = Texts.Get("level.title", level);
        if (isVictory)
        {
            Master.Required.Audio?.PlaySound("snd_victory_2", 0.8f);
            star = StarsFor(dead, rated);
            SetBanner(VictoryBanner, Texts.Get("result.victory"));
            // The completion, the rewards and the level's record are one change in one save: a process killed at
            // any moment keeps all of the win or none of it.
            (gemRewardValue, starRewardValue) = Saves.current.WinLevel(level, star);
            // The last level has no next one to go on to.
            if (levels != null && level >= levels.totalLevel) RemoveNext();
        }
        else
        {
            Master.Required.Audio?.PlaySound("snd_defeat", 0.3f);
            star = 0;
            SetBanner(DefeatBanner, Texts.Get("result.defeat"));
            var (reason, hint) = Battle.DefeatReport.Describe(battle?.breakthrough, dead, allowed);
            SayWhy(reason, hint);
            if (starRewardLabel != null) starRewardLabel.text = "0";
            if (gemRewardLabel != null) gemRewardLabel.text = "0";
            RemoveNext();
            shareButtons?.SetActive(false);
        }
        ShowFigures(battle);
        Log.Info(isVictory
            ? $"Level {level} won with {star} star{(star == 1 ? "" : "s")}: {gemRewardValue} gems and {starRewardValue} stars paid."
            : $"Level {level} lost.");
    }

    /// <summary>The battle's figures as the dialog shows them: as decided, or as counted so far when it opened before that.</summary>
    public Progress.BattleFigures? figures { get; private set; }

    private void ShowFigures(Battle.GameplayController? battle)
    {
        if (battle == null) return;
        int allowed = Master.Level?.currentLevelData?.NumberOfUnitsAllowedDead ?? 0;
        var shown = battle.figures ?? battle.tally.Peek(Master.LevelData?.currentLevel ?? 1, isVictory, star, battle.unitsDead, allowed);
        figures = shown;
        var (first, second) = FigureLines(shown);
        // A replay that beat the level's record says so; a first win beats every record by being the first.
        if (isVictory && isPlayedThisLevel && battle.newBests.HasFlag(Progress.NewBests.Time)) second += "   ·   " + Texts.Get("result.newFastest");
        if (Find("FiguresLine_1")?.GetComponent<UILabel>() is { } a) a.text = first;
        if (Find("FiguresLine_2")?.GetComponent<UILabel>() is { } b) b.text = second;
    }

    /// <summary>"Kills 12 · Coins 8 · Gold earned 230, spent 180 · Time 2:14" and "Placed 6 · Lost 1 · Closest call: 23 % health".</summary>
    public static (string first, string second) FigureLines(Progress.BattleFigures f)
    {
        string first = Texts.Get("result.figures1", f.kills, f.coins, f.goldEarned, f.goldSpent, Clock(f.seconds));
        string closest = f.lost > 0 ? Texts.Get("result.closest.fell")
            : f.placed == 0 ? Texts.Get("result.closest.none")
            : f.closestCall >= 1 ? Texts.Get("result.closest.unhurt")
            : Texts.Get("result.closest.health", (int)MathF.Round(f.closestCall * 100));
        string second = Texts.Get("result.figures2", f.placed, f.lost, closest);
        return (first, second);
    }

    /// <summary>"2:05", or "1:02:05" past an hour.</summary>
    public static string Clock(float seconds)
    {
        int s = (int)MathF.Floor(Math.Max(seconds, 0));
        return s >= 3600
            ? string.Create(CultureInfo.InvariantCulture, $"{s / 3600}:{s / 60 % 60:00}:{s % 60:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{s / 60}:{s % 60:00}");
    }

    /// <summary>The defeat's reason and hint in the stars' place; a win shows neither.</summary>
    private void SayWhy(string reason, string hint)
    {
        for (int i = 1; i <= 3; i++) Find("StarSlot_" + i)?.SetActive(false);
        if (Find("DefeatReason")?.GetComponent<UILabel>() is { } r) r.text = reason;
        if (Find("DefeatHint")?.GetComponent<UILabel>() is { } h) h.text = hint;
    }

    /// <summary>The reason the defeat gave, or null for a win.</summary>
    public string? defeatReason => isVictory ? null : Find("DefeatReason")?.GetComponent<UILabel>()?.text;

    /// <summary>The hint the defeat gave, or null for a win.</summary>
    public string? defeatHint => isVictory ? null : Find("DefeatHint")?.GetComponent<UILabel>()?.text;

    /// <summary>
    /// Used after a defeat and after the last level; Menu and Replay stay.
    /// </summary>
    private void RemoveNext()
    {
        if (nextButton != null) GameObject.Destroy(nextButton);
        buttonsGrid?.Reposition();
    }

    private void SetBanner(string path, string word)
    {
        if (completeStatusTexture != null) completeStatusTexture.sprite = Resources.Load<Sprite>(path);
        if (statusLabel != null) statusLabel.text = word;
    }

    public override void OnShowComplete()
    {
        if (isVictory) Services.AnalyticsInit.Instance.Log("WinGame", "win_game", starRewardValue);
        else Services.AnalyticsInit.Instance.Log("LoseGame", "lose_game", 1);
        if (isVictory) ShowStar(RewardStep);
        else ShowAllButtons();
    }

    /// <summary>The stars pop in half a second apart, the first 0.1 s after the slide-in; then <paramref name="onComplete"/>.</summary>
    public void ShowStar(Action onComplete)
    {
        // With three stars they appear at 0.1, 0.6 and 1.1 s, and onComplete follows the third;
        // with two it runs at 0.6 s. Each branch calls it once, since the rest of the chain hangs
        // on it.
        Master.WaitAndDo(0.1f, () =>
        {
            doShowStar(0);
            if (star <= 1) { onComplete(); return; }
            Master.WaitAndDo(0.5f, () =>
            {
                doShowStar(1);
                if (star <= 2) { onComplete(); return; }
                Master.WaitAndDo(0.5f, () =>
                {
                    doShowStar(2);
                    onComplete();
                }, this, true);
            }, this, true);
        }, this, true);
    }

    public void doShowStar(int starIndex)
    {
        if (stars[starIndex] is not { } s) return;
        Master.Required.Effect?.ShakeCamera(4, 0.3f, 3, 1);
        s.SetActive(true);
        s.transform.localScale = Vector3.One * 0.1f;
        Tweens.Scale(s.transform, Vector3.One * 1.4f, 0.1f).SetUpdate(true).OnComplete(() =>
        {
            Master.Required.Audio?.PlaySound("snd_showStar", 0.5f);
            Tweens.Scale(s.transform, Vector3.One, 0.07f).SetUpdate(true);
        });
    }

    private void RewardStep()
    {
        Master.WaitAndDo(0.7f, () =>
        {
            Master.Required.Audio?.PlaySound("snd_getReward", -1);
            Master.Required.Effect?.CreateEffect("Effect_Star", transform.localPosition, 2f);
            if (starRewardLabel != null) starRewardLabel.text = Texts.Number(starRewardValue);
            if (gemRewardLabel != null) gemRewardLabel.text = Texts.Number(gemRewardValue);
            Master.WaitAndDo(0.7f, Checks, this, true);
        }, this, true);
    }

    /// <summary>
    /// Each check is handed the next step as its callback, and the buttons appear only when the
    /// last one calls ShowAllButtons. A service that is absent is passed over, so the chain goes on
    /// without it.
    /// </summary>
    private void Checks()
    {
        void Rating()
        {
            if (Master.instance is { } registry) registry.CheckShowRatingDialog(ShowAllButtons);
            else ShowAllButtons();
        }
        void Skills()
        {
            if (Master.SkillData is { } skills) skills.CheckSkillUnlock(Rating);
            else Rating();
        }
        // A first win announces what the next level brings: units, then skills, then the rating.
        if (isPlayedThisLevel) Rating();
        else if (Master.UnitData is { } units) units.CheckUnitUnlock(Skills);
        else Skills();
    }

    /// <summary>The button bar slides up; presses count once it has arrived.</summary>
    public void ShowAllButtons()
    {
        if (allButtons == null) return;
        // Enough stars for a first unit upgrade: the upgrade tour is offered once, until it has been done.
        if (Master.Tutorial is { } tutorial && Master.Stats is { Star: >= 150 } && !tutorial.IsTutorialDone(TutorialsIndex.UpgradeStatsOfUnit))
            tutorial.CheckAndStartTutorial(TutorialsIndex.UpgradeStatsOfUnit);
        // After a first win, where the rewards go.
        if (isVictory && Master.Tutorial is { isDoingTutorial: false } guide) guide.CheckAndStartTutorial(TutorialsIndex.ReturnToMenu);
        PlayShowHideSound();
        allButtons.SetActive(true);
        Tweens.LocalMoveY(allButtons.transform, -240, 0.2f).SetUpdate(true).OnComplete(() => isCanClick = true);
    }

    public void MenuButton_OnClick()
    {
        if (!isCanClick) return;
        Master.PlaySoundButtonClick();
        Master.Required.Tutorial?.CheckAndFinishTutorial(TutorialsIndex.ReturnToMenu);
        Close(() => Master.Required.Gameplay?.GoToMenu());
    }

    public void NextButton_OnClick()
    {
        if (!isCanClick) return;
        Master.PlaySoundButtonClick();
        Close(() => Master.Required.Gameplay?.GoToNextLevel());
    }

    public void ReplayButton_OnClick()
    {
        if (!isCanClick) return;
        Master.PlaySoundButtonClick();
        Close(() => Master.Required.Gameplay?.ReplayGame());
    }

    /// <summary>Sharing has no service on this platform.</summary>
    public void ShareNetworkButton_OnClick() { }

    /// <summary>Sharing has no service on this platform.</summary>
    public void ShareSecondNetworkButton_OnClick() { }
}
