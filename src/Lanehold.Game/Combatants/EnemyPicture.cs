using Lanehold.Engine.Content;
using Lanehold.Engine.Rendering;

namespace Lanehold.Game.Combatants;

/// <summary>
/// What an enemy looks like after each frame: its own picture of the animated frame, from the folder of the
/// action it shows, and its drawing order by height (lower enemies over higher ones), the ice over its body.
/// </summary>
public sealed class EnemyPicture(EnemyController enemy)
{
    private static readonly string[] ActionNames = ["Idle", "Walk", "Attack", "Dead"];
    private const int FramesPerAction = 16;

    // Paths made once per kind, action and frame, shared by every enemy of the kind: each wave brings new enemies
    // that show the same few frames.
    private static readonly Dictionary<string, string[]> pathsByKind = new(StringComparer.Ordinal);
    private string[]? spritePaths;

    public void Refresh()
    {
        var renderer = enemy.spriteRenderer;
        var animator = enemy.animator;
        var action = enemy.action;
        if (!enemy.isAutoSetSprite || renderer == null || animator == null || enemy.data == null) return;
        int a = action.Idle ? 0 : action.Walk ? 1 : action.Attack ? 2 : action.Dead ? 3 : -1;
        if (a >= 0)
        {
            if (spritePaths == null && !pathsByKind.TryGetValue(enemy.data.EnemyID, out spritePaths))
                pathsByKind[enemy.data.EnemyID] = spritePaths = new string[ActionNames.Length * FramesPerAction];
            int slot = a * FramesPerAction + Math.Min(animator.currentFrameIndex, FramesPerAction - 1);
            spritePaths[slot] ??= "Textures/Characters/Enemies/Enemy_" + enemy.data.EnemyID + "/" + ActionNames[a] + "/" + animator.currentFrameName;
            renderer.sprite = Resources.Load<Sprite>(spritePaths[slot]);
        }
        renderer.sortingOrder = -990 - (int)enemy.transform.localPosition.Y;
        if (enemy.freezeEffect != null) enemy.freezeEffect.depth = renderer.sortingOrder + 1;
    }
}
