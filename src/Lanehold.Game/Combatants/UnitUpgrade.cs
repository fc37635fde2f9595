using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Audio;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.Tweening;
using Lanehold.Game.Core;
using Lanehold.Game.Progression;

namespace Lanehold.Game.Combatants;

/// <summary>
/// A unit's in-battle upgrade: offered once it has fired enough shots, charged by holding a finger on it while
/// the gold is there (one second of holding), paid at twice the price, and then the unit is stronger and healed.
/// </summary>
public sealed class UnitUpgrade(UnitController unit)
{
    public static readonly Color AffordableColor = new(1f, 0.9216f, 0.0157f, 1f);
    public static readonly Color UnaffordableColor = new(1f, 0f, 0f, 1f);

    /// <summary>The upgrade price's colour in the palette in use.</summary>
    public static Color PriceColor(bool affordable) => affordable
        ? UI.Palette.Pick(AffordableColor, Battle.UnitSelect.SafeAffordablePrice)
        : UI.Palette.Pick(UnaffordableColor, Battle.UnitSelect.SafeUnaffordablePrice);

    private AudioSource? chargeSound;

    // Made once: the tick runs fifty times a second and must not allocate.
    private System.Action? startCharging;

    public void Assign() => chargeSound = unit.upgradeBar?.GetComponent<AudioSource>();

    /// <summary>The upgrade tick: the offer and its alert, the start of a charge under a held finger, and the price colour.</summary>
    public void Tick()
    {
        var data = unit.data!;
        var status = unit.status;
        status.IsCanUpgrade = status.CurrentShoot >= data.NumberOfShootToUpgrade && !status.IsUpgraded;
        if (!status.IsCanUpgrade) unit.upgradeAlert?.SetActive(false);
        // A hold without the gold keeps the offer up: its price is what tells the player why nothing fills.
        else if (status.IsUpgrading && unit.isEnoughGoldToUpgarde) unit.upgradeAlert?.SetActive(false);
        else Offer();
        if (status.IsUpgraded) unit.shootBar?.gameObject.SetActive(false);

        if (!unit.isHoldingTouch)
        {
            status.IsUpgrading = false;
            if (unit.upgradeBar != null)
            {
                unit.upgradeBar.gameObject.SetActive(false);
                unit.upgradeBar.value = 0;
            }
        }
        else if (status.IsCanUpgrade && !status.IsUpgrading && !unit.isStartedUpgrade)
        {
            unit.isStartedUpgrade = true;
            Master.WaitAndDo(0.1f, startCharging ??= StartCharging, unit);
        }

        unit.isEnoughGoldToUpgarde = unit.UpgradePrice <= (Master.Required.Gameplay?.gold ?? 0);
        if (unit.priceUpgrade != null) unit.priceUpgrade.color = unit.isEnoughGoldToUpgarde ? PriceColor(true) : PriceColor(false);
    }

    /// <summary>0.1 s into a hold on an offered upgrade, unless the finger went: the bar shows and charges.</summary>
    private void StartCharging()
    {
        if (!unit.isStartedUpgrade) return;
        unit.status.IsUpgrading = true;
        // Without the gold a bar would sit empty: the price flashes instead, and the bar shows once the gold is there.
        if (unit.isEnoughGoldToUpgarde)
        {
            unit.upgradeAlert?.SetActive(false);
            unit.upgradeBar?.gameObject.SetActive(true);
        }
        else RefuseForGold();
    }

    public const float PriceFlashSeconds = 0.5f;

    /// <summary>A hold without the gold: the price flashes large and red with a "no".</summary>
    private void RefuseForGold()
    {
        Master.Required.Audio?.PlaySound("snd_no", 0.7f);
        if (unit.priceUpgrade is not { } price) return;
        price.color = PriceColor(false);
        var t = price.transform;
        Tweens.Value(price, 0, 1, PriceFlashSeconds, v => t.localScale = Vector3.One * (1 + 0.5f * MathF.Sin(MathF.PI * v)))
            .OnComplete(() => t.localScale = Vector3.One);
    }

    /// <summary>The reload alert takes the place of the upgrade alert while both would show.</summary>
    private void Offer()
    {
        bool reloading = unit.reloadAlert is { activeSelf: true };
        unit.upgradeAlert?.SetActive(!reloading);
        unit.shootBar?.gameObject.SetActive(reloading);
        if (!reloading && Master.Tutorial is { isDoingTutorial: false } tutorial)
            tutorial.CheckAndStartTutorial(TutorialsIndex.UpgradeUnitInGameplay, unit.transform.position - new Vector3(0, UnitReload.ArrowDrop, 0), true, 5f);
    }

    /// <summary>Each frame: a held, charging bar grows by the frame's duration while the gold is there; full, the upgrade is bought.</summary>
    public void Charge()
    {
        var bar = unit.upgradeBar;
        if (!unit.status.IsUpgrading || !unit.isHoldingTouch || bar == null || unit.data == null || !unit.isEnoughGoldToUpgarde)
        {
            chargeSound?.Stop();
            return;
        }
        if (!bar.gameObject.activeSelf)
        {
            bar.gameObject.SetActive(true);
            unit.upgradeAlert?.SetActive(false);
        }
        if (chargeSound != null && !chargeSound.isPlaying) chargeSound.Play();
        bar.value += Time.deltaTime;
        if (bar.value >= 1f) Complete(bar);
    }

    private void Complete(Engine.UI.UISlider bar)
    {
        var status = unit.status;
        status.IsUpgraded = true;
        status.IsCanUpgrade = false;
        status.IsUpgrading = false;
        bar.gameObject.SetActive(false);
        unit.upgradeAlert?.SetActive(false);
        unit.isStartedUpgrade = false;
        chargeSound?.Stop();
        if (unit.healthBar != null) unit.healthBar.transform.localPosition += new Vector3(0, 11, 0);
        Master.Required.Audio?.PlaySound("snd_buy", -1);
        if (Master.Gameplay is { } battle)
        {
            battle.gold -= unit.UpgradePrice;
            battle.tally.Spend(unit.UpgradePrice);
        }
        Master.Required.Tutorial?.CheckAndFinishTutorial(TutorialsIndex.UpgradeUnitInGameplay);
        Master.Required.UnitData?.GetUnitDataAfterUpgradeInGameplay(unit.data!, 1);
        status.CurrentHealth = unit.data!.Health;
    }
}
