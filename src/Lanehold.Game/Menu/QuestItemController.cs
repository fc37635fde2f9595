using System.Globalization;
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.Physics;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;
using Lanehold.Game.Battle;
using Lanehold.Game.Core;
using Lanehold.Game.Progression;
using Lanehold.Game.UI;

namespace Lanehold.Game.Menu;

/// <summary>
/// One row of the quest panel: icon, name, progress bar with its count, and the reward. A row whose counter has
/// reached the requirement lights up and takes a touch, which pays the reward, moves the quest to its next step
/// and rebuilds the list.
/// </summary>
public class QuestItemController : Behaviour, IOnTouchIn
{
    public const string IconPrefix = "Textures/Quests/quest_icon_";
    public static readonly Color CompleteColor = new(60 / 255f, 115 / 255f, 158 / 255f, 1f);
    public static readonly Color IncompleteColor = new(60 / 255f, 60 / 255f, 60 / 255f, 1f);

    public QuestData? questData;
    public UITexture? bgTexture;
    public UITexture? iconTexture;
    public UILabel? questNameLabel;
    public UISlider? progressSlider;
    public UILabel? progressValueLabel;
    public UILabel? starValueLabel;
    public UILabel? gemValueLabel;
    public bool isComplete;

    protected override void Awake() => AssignObject();

    public void AssignObject()
    {
        bgTexture = Master.GetChildByName(gameObject, "BG")?.GetComponent<UITexture>();
        iconTexture = Master.GetChildByName(gameObject, "Icon")?.GetComponent<UITexture>();
        questNameLabel = Master.GetChildByName(gameObject, "QuestName")?.GetComponent<UILabel>();
        progressSlider = Master.GetChildByName(gameObject, "ProgressBar")?.GetComponent<UISlider>();
        progressValueLabel = Master.GetChildByName(gameObject, "ProgressValue")?.GetComponent<UILabel>();
        starValueLabel = Master.GetChildByName(gameObject, "StarValueLabel")?.GetComponent<UILabel>();
        gemValueLabel = Master.GetChildByName(gameObject, "GemValueLabel")?.GetComponent<UILabel>();
    }

    public void SetAttribute(QuestData questDataGet)
    {
        questData = questDataGet;
        int require = questDataGet.RequireValue.Value;
        int progress = questDataGet.CurrentProgressValue;
        isComplete = require <= progress;
        if (iconTexture != null) iconTexture.sprite = Resources.Load<Sprite>(IconPrefix + questDataGet.QuestID) ?? iconTexture.sprite;
        if (questNameLabel != null) questNameLabel.text = Texts.QuestName(questDataGet);
        // A requirement of 0 is met at once; the bar is full rather than divided by zero.
        if (progressSlider != null) progressSlider.value = require > 0 ? (float)progress / require : 1f;
        if (progressValueLabel != null) progressValueLabel.text = Text(progress) + "/" + Text(require);
        if (starValueLabel != null) starValueLabel.text = Text(questDataGet.Reward.Star);
        if (gemValueLabel != null) gemValueLabel.text = Text(questDataGet.Reward.Gem);
        SetButton();
    }

    private static string Text(int value) => Texts.Number(value);

    /// <summary>A claimable row is blue and touchable; any other is grey and lets touches through.</summary>
    public void SetButton()
    {
        if (bgTexture != null)
        {
            bgTexture.color = isComplete ? CompleteColor : IncompleteColor;
            if (bgTexture.GetComponent<Collider>() is { } bgCollider) bgCollider.enabled = isComplete;
        }
        if (GetComponent<Collider>() is { } rowCollider) rowCollider.enabled = isComplete;
    }

    /// <summary>The claim: gems, then stars, through the stats (so both gains count for their quests); then the next step.</summary>
    public void OnTouchIn()
    {
        if (!isComplete || questData == null) return;
        // One claim per row: the list is rebuilt right after, and a second touch this frame must not pay again.
        isComplete = false;
        int gem = questData.Reward.Gem, star = questData.Reward.Star;
        if (Master.Stats is { } stats)
        {
            stats.Gem += gem;
            stats.Star += star;
        }
        Master.Required.QuestData?.IncreaseStep(questData.QuestID);
        Master.Required.QuestData?.LoadQuestData();
        Master.Required.UI?.ShowDialog(ListDialogs.GotRewardDialog, 0.5f, [Text(gem), Text(star)], null, null, ShowDialogType.FromTop, true, false, true);
        Panel()?.SetListQuest();
    }

    private QuestPanelController? Panel()
    {
        for (var t = transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<QuestPanelController>() is { } panel) return panel;
        return null;
    }
}
