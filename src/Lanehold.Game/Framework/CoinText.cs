using System.Globalization;
using Lanehold.Engine;
using Lanehold.Engine.UI;

namespace OrvaneCustom;

/// <summary>
/// Shows the player record's coins and follows their changes. The label kit has no inline pictures, so the coin
/// picture is a sprite of its own placed just after the number (the right-aligned label ends at this object).
/// </summary>
public sealed class CoinText : Behaviour
{
    public UILabel? tmp;

    /// <summary>The coin picture shown after the number.</summary>
    public UISprite? icon;

    protected override void Awake() => tmp ??= gameObject.GetComponentInChildren<UILabel>();

    protected override void Start()
    {
        GameAction.OnChangeCoin += Show;
        Show(GameDataManager.Instance.playerData.Coin);
    }

    protected override void OnDestroy() => GameAction.OnChangeCoin -= Show;

    private void Show(int coin)
    {
        if (tmp == null) return;
        tmp.text = string.Format(CultureInfo.InvariantCulture, "{0}", coin);
        if (icon != null) icon.transform.localPosition = tmp.transform.localPosition with { X = tmp.transform.localPosition.X + icon.width * 0.7f };
    }
}
