using System.Globalization;
using Lanehold.Engine;
using Lanehold.Engine.Input;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;

namespace Lanehold.Game.UI;

/// <summary>
/// The HUD's button (and the N key) that calls the next wave early while the current one is on the field, with
/// the gold it pays written on it. It shows only while the spawner waits for a clear field and a next wave
/// exists: not once that wave is on its way, nor after the last one.
/// </summary>
public class NextWaveCall : Behaviour, IInputHandler
{
    public const string ButtonName = "NextWaveButton";

    public GameObject? button;
    public UILabel? bonusLabel;

    private int shownBonus = -1;

    protected override void Awake()
    {
        button = Master.GetChildByName(gameObject, ButtonName);
        bonusLabel = Master.GetChildByName(gameObject, "NextWaveBonus")?.GetComponent<UILabel>();
        if (button?.GetComponent<DialogButton>() is { } b) b.onClick = NextWaveButton_OnClick;
        button?.SetActive(false);
    }

    protected override void OnEnable() => World.Current.input.AddHandler(this);

    protected override void OnDisable() => World.Current.input.RemoveHandler(this);

    public void HandleInput()
    {
        if (World.Current.input.keys.WasPressed(Key.N) && Dialog.liveCount == 0 && Time.timeScale > 0) Call();
    }

    protected override void Update()
    {
        var level = Master.Level;
        bool on = level is { canCallNextWave: true };
        if (button != null && button.activeSelf != on) button.SetActive(on);
        if (!on || bonusLabel == null) return;
        int bonus = level!.NextWaveBonus();
        if (bonus == shownBonus) return;
        shownBonus = bonus;
        bonusLabel.text = "+" + bonus.ToString(CultureInfo.InvariantCulture);
    }

    public void NextWaveButton_OnClick()
    {
        if (Dialog.liveCount > 0) return;
        Call();
    }

    private void Call()
    {
        if (Master.Level is not { canCallNextWave: true } level) return;
        level.CallNextWave();
        Master.PlaySoundButtonClick();
        Master.Required.Audio?.PlaySound("snd_getGold", -1);
        button?.SetActive(false);
    }
}
