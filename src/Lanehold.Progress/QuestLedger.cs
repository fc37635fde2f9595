namespace Lanehold.Progress;

/// <summary>
/// The quests' saved counters and steps, and the growth of a quest's requirement and reward per step. Counters only
/// grow (saturating at the top of int) and a claim never resets them: the next step counts on from there.
/// </summary>
public sealed class QuestLedger(SaveStore saves)
{
    /// <summary>Far more claims than any quest's growing requirement allows.</summary>
    public const int MostSteps = 10_000;

    public int GetProgress(string questID) => saves.Read(SaveKeys.QuestProgress[questID]);

    public int GetStep(string questID) => saves.Read(SaveKeys.QuestStep[questID]);

    /// <summary>Adds <paramref name="value"/> to the counter, anything below 1 counting as 1; not saved (the caller saves).</summary>
    public void Add(string questID, int value)
    {
        long next = (long)GetProgress(questID) + Math.Max(value, 1);
        saves.Write(SaveKeys.QuestProgress[questID], (int)Math.Min(next, int.MaxValue));
    }

    public void SetProgress(string questID, int value)
    {
        saves.Write(SaveKeys.QuestProgress[questID], Math.Max(value, 0));
        saves.Save();
    }

    public void SetStep(string questID, int value)
    {
        saves.Write(SaveKeys.QuestStep[questID], Math.Clamp(value, 0, MostSteps));
        saves.Save();
    }

    public void IncreaseStep(string questID) => SetStep(questID, GetStep(questID) + 1);

    /// <summary>A base requirement or reward grown to <paramref name="step"/>: compound growth rounded to one decimal, the fraction then cut off.</summary>
    public static int Grown(int baseValue, int step, float percentPerStep) => Growth.ToInt(Growth.IncreaseValues(baseValue, step, percentPerStep));
}
