using System.Text;
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.Tweening;
using Lanehold.Engine.UI;
using Lanehold.Game.Combatants;
using Lanehold.Game.Core;

namespace Lanehold.Game.UI;

/// <summary>
/// One enemy kind's page: its card, name, ability and four bars (health, damage, move speed, attack speed) as
/// shares of the catalogue's range. It opens with the card alone in the middle; once it has slid in, the card
/// moves aside and the text and bars fade in beside it, on real time. Opened from battle it pauses the game
/// until it closes.
/// </summary>
public class EnemyInfoDialog : DialogController
{
    public const string FromBattle = "Gameplay";
    public const float RevealSeconds = 0.4f;
    /// <summary>Characters per line of the ability text, which the label does not wrap by itself.</summary>
    public const int AbilityLineLength = 30;

    public string enemyID = "";
    public EnemyData? enemyData;
    public GameObject? enemyCard;
    public GameObject? enemyInfo;
    public UITexture? card;
    public UILabel? enemyName;
    public UISlider? healthValueSlider;
    public UISlider? damageValueSlider;
    public UISlider? moveSpeedValueSlider;
    public UISlider? attackSpeedValueSlider;
    public UILabel? ability;
    public readonly Transform?[] pos = new Transform?[2];
    public bool isOpenInGameplay;

    protected override void AssignObjects()
    {
        enemyCard = Master.GetChildByName(gameObject, "EnemyCard");
        enemyInfo = Master.GetChildByName(gameObject, "EnemyInfo");
        card = Master.GetChildByName(gameObject, "Card")?.GetComponent<UITexture>();
        enemyName = Master.GetChildByName(gameObject, "EnemyNameLabel")?.GetComponent<UILabel>();
        healthValueSlider = Slider("ValueHealth");
        damageValueSlider = Slider("ValueDamage");
        moveSpeedValueSlider = Slider("ValueMoveSpeed");
        attackSpeedValueSlider = Slider("ValueAttackSpeed");
        ability = Master.GetChildByName(gameObject, "AbilityLabel")?.GetComponent<UILabel>();
        pos[0] = Master.GetChildByName(gameObject, "SecondPosEnemyCard")?.transform;
        pos[1] = Master.GetChildByName(gameObject, "SecondPosEnemyInfo")?.transform;
        if (Master.GetChildByName(gameObject, "CloseButton")?.GetComponent<DialogButton>() is { } close) close.onClick = CloseButton_OnClick;
    }

    private UISlider? Slider(string name) => Master.GetChildByName(gameObject, name)?.GetComponent<UISlider>();

    /// <summary>[0] the enemy id; a second argument (the battle passes "Gameplay") marks an opening from battle.</summary>
    public override void OnOpen(string[]? agruments, Action? onCloseComplete)
    {
        base.OnOpen(agruments, onCloseComplete);
        enemyID = agruments is { Length: > 0 } ? agruments[0] : "";
        isOpenInGameplay = agruments is { Length: > 1 };
        if (isOpenInGameplay)
        {
            Time.timeScale = 0;
            var after = this.onCloseComplete;
            this.onCloseComplete = () =>
            {
                Time.timeScale = 1;
                after?.Invoke();
            };
        }
        enemyCard?.SetActive(true);
        enemyInfo?.SetActive(false);
        enemyData = Master.Required.EnemyData?.GetEnemyDataByID(enemyID);
        if (card != null) card.sprite = Resources.Load<Sprite>("Textures/Characters/Enemies/Enemy_" + enemyID + "/Card") ?? card.sprite;
        if (enemyData == null)
        {
            Engine.Diagnostics.Log.Warning($"No enemy \"{enemyID}\" in the catalogue; its page shows no figures.");
            return;
        }
        if (enemyName != null) enemyName.text = Texts.EnemyName(enemyData);
        if (ability != null) ability.text = Wrap(Texts.EnemyAbility(enemyData), AbilityLineLength);
        SetStatsSlider(StatsType.Health);
        SetStatsSlider(StatsType.Damage);
        SetStatsSlider(StatsType.MoveSpeed);
        SetStatsSlider(StatsType.AttackSpeed);
    }

    /// <summary>The bar of one statistic: its share of the catalogue's range, empty when the share comes out negative.</summary>
    public void SetStatsSlider(StatsType statsStype)
    {
        if (enemyData == null || Master.EnemyData is not { } catalogue) return;
        (float value, UISlider? slider) = statsStype switch
        {
            StatsType.Health => (enemyData.Health, healthValueSlider),
            StatsType.Damage => (enemyData.Damage, damageValueSlider),
            StatsType.MoveSpeed => (enemyData.MoveSpeed, moveSpeedValueSlider),
            StatsType.AttackSpeed => (enemyData.AttackSpeed, attackSpeedValueSlider),
            _ => (0f, null),
        };
        if (slider == null) return;
        float share = catalogue.CalcPercentStatsValue(statsStype, value) / 100f;
        // A catalogue whose largest value is 0 gives no share at all: an empty bar, not a broken one.
        slider.value = float.IsNaN(share) || share < 0 ? 0 : share;
    }

    /// <summary>Slid in: the card moves aside and the text and bars fade in, on real time so a pause does not stop them.</summary>
    public override void OnShowComplete()
    {
        if (enemyInfo == null) return;
        enemyInfo.SetActive(true);
        if (enemyCard != null && pos[0] != null) Tweens.Move(enemyCard.transform, pos[0]!.position, RevealSeconds).SetUpdate(true);
        if (pos[1] != null) Tweens.Move(enemyInfo.transform, pos[1]!.position, RevealSeconds).SetUpdate(true);
        if (enemyInfo.GetComponent<UIPanel>() is { } panel)
        {
            panel.alpha = 0;
            Tweens.Fade(panel, 1, RevealSeconds).SetUpdate(true);
        }
    }

    public void CloseButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        Close();
    }

    /// <summary>Breaks <paramref name="text"/> into lines of at most <paramref name="width"/> characters at spaces.</summary>
    public static string Wrap(string text, int width)
    {
        var sb = new StringBuilder();
        int line = 0;
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line > 0 && line + 1 + word.Length > width)
            {
                sb.Append('\n');
                line = 0;
            }
            else if (line > 0)
            {
                sb.Append(' ');
                line++;
            }
            sb.Append(word);
            line += word.Length;
        }
        return sb.ToString();
    }
}
