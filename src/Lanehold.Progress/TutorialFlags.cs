/*
 * Reads and sets one stored flag per tutorial index; setting saves at once, or when an open change
 * ends.
 */
namespace Lanehold.Progress;

/// <summary>Which guided tutorials are done.</summary>
public sealed class TutorialFlags(SaveStore saves)
{
    public bool IsDone(int tutorialIndex) => saves.ReadFlag(SaveKeys.TutorialDone[tutorialIndex]);

    public void SetDone(int tutorialIndex)
    {
        saves.WriteFlag(SaveKeys.TutorialDone[tutorialIndex], true);
        saves.Save();
    }
}
