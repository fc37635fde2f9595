namespace Lanehold.Game.Progression;

/// <summary>One quest: its requirement and reward for the current step, and the stored counter and step.</summary>
public class QuestData
{
    public string QuestID = "";
    public string QuestName = "";
    public RequireValue RequireValue = new();
    public Reward Reward = new();
    public int CurrentProgressValue;
    public int CurrentStep;
}
