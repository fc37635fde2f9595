using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.Physics;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;
using Lanehold.Game.UI;

namespace Lanehold.Game.Menu;

/// <summary>
/// The library of the menu: one card per enemy of the catalogue, its picture once the player has met it and a
/// locked one before, and a last card for a kind still to come. The list is rebuilt at every opening, so a kind
/// met in the last battle shows at once; touching a met kind opens its information.
/// </summary>
public class LibraryPanelController : Behaviour, IOnOpen
{
    public const string CardTemplate = "UI/ZombieCard";
    public const string CardPrefix = "EnemyCard_";
    /// <summary>The kind still to come: always shown locked.</summary>
    public const string ComingCardID = "10";

    public UIGrid? enemyCardGrid;
    public Template? pf_enemyCard;

    protected override void Awake()
    {
        enemyCardGrid = Master.GetChildByName(gameObject, "ListZombies")?.GetComponent<UIGrid>();
        pf_enemyCard = Master.GetObjectInTemplates(CardTemplate);
    }

    /// <summary>The menu has shown the panel: the cards are made afresh.</summary>
    public void OnOpen()
    {
        if (enemyCardGrid != null)
            foreach (var child in enemyCardGrid.transform.Children)
            {
                // It goes at the end of the frame; hidden now so the new cards take its place at once.
                child.gameObject.SetActive(false);
                GameObject.Destroy(child.gameObject);
            }
        SetListEnemyCard();
    }

    /// <summary>Adds one card per catalogue enemy, then the locked card of the kind to come, and lays them out.</summary>
    public void SetListEnemyCard()
    {
        if (enemyCardGrid == null || pf_enemyCard == null) return;
        if (Master.EnemyData is { } enemies)
            foreach (var enemy in enemies.listEnemyData)
            {
                bool unlocked = enemies.IsEnemyUnlock(enemy.EnemyID);
                string picture = "Textures/Characters/Enemies/Enemy_" + enemy.EnemyID + (unlocked ? "/Card" : "/Card_Lock");
                AddCard(enemy.EnemyID, picture, unlocked, unlocked ? Texts.EnemyName(enemy) : "???");
            }
        AddCard(ComingCardID, "Textures/Characters/Enemies/Card_Lock_" + ComingCardID, false, "???");
        enemyCardGrid.Reposition();
    }

    private void AddCard(string id, string picture, bool touchable, string caption)
    {
        var card = GameObject.Instantiate(pf_enemyCard!, enemyCardGrid!.transform);
        card.name = CardPrefix + id;
        var face = card.GetComponentInChildren<UITexture>();
        if (face != null)
        {
            face.sprite = Resources.Load<Sprite>(picture) ?? face.sprite;
            if (face.GetComponent<Collider>() is { } collider) collider.enabled = touchable;
        }
        if (Master.GetChildByName(card, "NameLabel")?.GetComponent<UILabel>() is { } label) label.text = caption;
    }

    /// <summary>A card was touched: <paramref name="go"/> is its touchable part, whose parent's name holds the enemy id.</summary>
    public void Card_OnClick(GameObject go)
    {
        string name = go.transform.parent?.gameObject.name ?? "";
        var parts = name.Split('_');
        if (parts.Length < 2) return;
        Master.Required.UI?.ShowDialog(ListDialogs.EnemyInfoDialog, 0.4f, [parts[1]], null, null, ShowDialogType.FromTop, true, false, true);
    }
}
