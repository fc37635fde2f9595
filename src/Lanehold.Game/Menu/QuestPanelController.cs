using Lanehold.Engine;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;

namespace Lanehold.Game.Menu;

/// <summary>The quest panel of the menu: one row per quest of the catalogue, rebuilt from the store at every opening and after a claim.</summary>
public class QuestPanelController : Behaviour, IOnOpen
{
    public const string RowTemplate = "UI/QuestItem";

    public UIGrid? questGrid;
    public Template? pf_questItem;

    protected override void Awake() => AssignObject();

    public void AssignObject()
    {
        questGrid = Master.GetChildByName(gameObject, "ListQuests")?.GetComponent<UIGrid>();
        pf_questItem = Master.GetObjectInTemplates(RowTemplate);
    }

    /// <summary>The menu has shown the panel.</summary>
    public void OnOpen() => SetListQuest();

    /// <summary>Reloads the quests and makes one row for each, in catalogue order.</summary>
    public void SetListQuest()
    {
        var quests = Master.QuestData;
        if (quests == null || questGrid == null || pf_questItem == null) return;
        quests.LoadQuestData();
        ClearQuestObject();
        foreach (var quest in quests.listQuestData)
        {
            var row = GameObject.Instantiate(pf_questItem, questGrid.transform);
            row.GetComponent<QuestItemController>()?.SetAttribute(quest);
        }
        questGrid.Reposition();
    }

    /// <summary>Removes every row; a removed row is hidden at once, since it goes only at the end of the frame.</summary>
    public void ClearQuestObject()
    {
        if (questGrid == null) return;
        foreach (var child in questGrid.transform.Children)
        {
            child.gameObject.SetActive(false);
            GameObject.Destroy(child.gameObject);
        }
    }
}
