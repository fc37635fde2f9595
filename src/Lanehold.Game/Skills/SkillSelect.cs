using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;
using Lanehold.Game.Battle;
using Lanehold.Game.Core;

namespace Lanehold.Game.Skills;

/// <summary>
/// One card of the skill bar. Pressed while unlocked, ready and the battle runs, it makes the skill's object
/// under the finger; the skill follows the finger and, released, decides whether it was used. A used skill's
/// card counts down for the skill's countdown, its overlay draining from full to empty. Skills cost no gold.
/// </summary>
public class SkillSelect : Behaviour, IOnTouchIn
{
    public const string LockIcon = "Textures/Skills/skill_locked_new";
    public static readonly Color LockTint = new(1, 1, 1, 0.7f);

    public SkillData? skillData;
    public bool isLock;
    public UISprite? icon;
    public UISprite? countdown;
    public bool isCountingdown;
    public bool isSelected;
    public Template? pf_skill;
    public GameObject? skill;

    /// <summary>Times this card's skill was used in this battle.</summary>
    public int timesUsed { get; private set; }

    private bool subscribed;
    private Action? held, released;

    public static string IconPath(string skillID) => "Textures/Skills/Skill_" + skillID + "/Skill_" + skillID + "_Icon_new";

    protected override void Start()
    {
        if (skillData != null) pf_skill = Master.GetSkillTemplateByID(skillData.SkillID);
    }

    /// <summary>Sets the card up from <see cref="skillData"/> and <see cref="isLock"/>.</summary>
    public void SetInfo()
    {
        if (skillData == null) return;
        icon = Master.GetChildByName(gameObject, "Icon")?.GetComponent<UISprite>();
        countdown = Master.GetChildByName(gameObject, "Countdown")?.GetComponent<UISprite>();
        if (icon != null)
        {
            icon.sprite = Resources.Load<Sprite>(isLock ? LockIcon : IconPath(skillData.SkillID));
            icon.color = isLock ? LockTint : Color.white;
        }
        countdown?.gameObject.SetActive(false);
        if (isLock || Master.Touch is not { } touch) return;
        held = OnTouching;
        released = OnTouchUp;
        touch.AddTouchEvent(TouchType.Touching, held);
        touch.AddTouchEvent(TouchType.TouchUp, released);
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        StopAllCoroutines();
        if (subscribed && Master.Touch is { } touch)
        {
            touch.RemoveTouchEvent(TouchType.Touching, held!);
            touch.RemoveTouchEvent(TouchType.TouchUp, released!);
        }
    }

    /// <summary>Ready when unlocked, not counting down, not already dragged, and the battle runs.</summary>
    public bool isReady => !isLock && !isCountingdown && !isSelected && Master.isGameStart && skillData != null;

    /// <summary>The card is pressed: the skill's object appears under the finger.</summary>
    public void OnTouchIn() => Take();

    /// <summary>The press of the card, by the finger or by its key: false when it is not ready.</summary>
    public bool Take()
    {
        if (isLock && skillData != null) UI.Notice.Refuse(UI.Notice.UnlocksAt(skillData.UnlockAtLevel));
        if (!isReady) return false;
        pf_skill ??= Master.GetSkillTemplateByID(skillData!.SkillID);
        var battle = Master.Gameplay;
        if (pf_skill == null || battle?.skillsRoot == null || battle.camera == null) return false;
        isSelected = true;
        Master.Required.Audio?.PlaySound("snd_click", -1);
        if (skillData!.SkillID == "01") Master.Required.Lane?.ShowUnitPositionsAvailable();
        var at = battle.camera.ScreenToWorldPoint(Engine.Input.Pointer.position);
        skill = SkillController.Make(pf_skill, battle.skillsRoot.transform, at);
        return true;
    }

    /// <summary>The skill in the hand goes unused: nothing is counted and the card stays ready.</summary>
    public void Cancel()
    {
        if (!isSelected) return;
        isSelected = false;
        if (skill != null && skill.IsAlive) SkillController.Finish(skill);
        skill = null;
        if (skillData?.SkillID == "01") Master.Required.Lane?.HideUnitPosition();
    }

    /// <summary>Every held frame: the dragged skill follows the finger.</summary>
    public void OnTouching()
    {
        if (!isSelected || skill == null || !skill.IsAlive) return;
        skill.GetComponentInChildren<SkillController>()?.OnChoosingPosition();
    }

    /// <summary>Any release: the skill takes effect where it is, or was not used.</summary>
    public void OnTouchUp()
    {
        if (!isSelected) return;
        isSelected = false;
        var controller = skill != null && skill.IsAlive ? skill.GetComponentInChildren<SkillController>() : null;
        skill = null;
        if (controller == null || !controller.Set()) return;
        Master.Required.Tutorial?.CheckAndFinishTutorial(Progression.TutorialController.UseSkill);
        timesUsed++;
        StartCountdown();
    }

    /// <summary>The card rests for the skill's countdown, its overlay draining from full to empty.</summary>
    public void StartCountdown()
    {
        if (skillData == null) return;
        isCountingdown = true;
        countedDown ??= CountedDown;
        if (countdown == null)
        {
            Master.WaitAndDo(skillData.TimeCountdown * 0.5f, countedDown, this);
            return;
        }
        countdown.gameObject.SetActive(true);
        countdown.fillAmount = 1;
        Master.Required.Effect?.Fill(countdown, skillData.TimeCountdown, 1, 0, countedDown);
    }

    // Made once: the card counts down after every use.
    private Action? countedDown;

    private void CountedDown()
    {
        isCountingdown = false;
        if (countdown == null) return;
        countdown.fillAmount = 1;
        countdown.gameObject.SetActive(false);
    }
}
