using Lanehold.Game.Core;

namespace Lanehold.Game.UI;

/// <summary>Announces newly available units or skills one dialog after another, then carries on.</summary>
public static class UnlockNotice
{
    /// <summary>
    /// Opens <paramref name="dialogName"/> once per argument, each after the last has closed, then runs
    /// <paramref name="then"/>. Without a dialog controller or template it carries on at once.
    /// </summary>
    public static void Announce(string dialogName, IReadOnlyList<string> agruments, Action? then)
    {
        if (agruments.Count == 0 || Master.UI is not { } ui || !UIController.HasDialog(dialogName))
        {
            then?.Invoke();
            return;
        }
        void Show(int i)
        {
            if (i >= agruments.Count)
            {
                then?.Invoke();
                return;
            }
            ui.ShowDialog(dialogName, 0.4f, [agruments[i]], null, () => Show(i + 1), ShowDialogType.FromTop, true, false, true);
        }
        Show(0);
    }
}
