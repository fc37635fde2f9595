using Lanehold.Engine;
using Lanehold.Game.Core;
using Lanehold.Game.UI;

namespace Lanehold.Game.Battle;

/// <summary>
/// The battle's chosen speed, 1×, 2×, 3× or 4×. It never touches the time scale: a faster battle is more fixed
/// frames per drawn frame (see <see cref="stepsPerFrame"/>), so its rules are the same at every speed. It lives
/// with the battle scene, so each new battle starts at 1×, and it outlasts pauses and dialogs.
/// </summary>
public class GameSpeed : Behaviour
{
    public const int MaxSpeed = 4;

    private static GameSpeed? active;

    public int speed { get; private set; } = 1;

    /// <summary>Called with the new speed whenever it changes.</summary>
    public event Action<int>? changed;

    /// <summary>The running battle's speed control, or null outside a battle.</summary>
    public static GameSpeed? current => active is { IsAlive: true } a ? a : null;

    /// <summary>
    /// How many fixed frames each frame of real time runs now: the chosen speed while the battle itself runs;
    /// 1 while it is paused, behind a dialog, before its start or after its end, so dialogs, doors and titles
    /// keep their pace.
    /// </summary>
    public static int stepsPerFrame
    {
        get
        {
            var s = current;
            if (s == null || s.speed == 1) return 1;
            if (Time.timeScale <= 0 || !Master.isGameStart || Master.isLevelComplete || Dialog.liveCount > 0) return 1;
            return s.speed;
        }
    }

    protected override void Awake() => active = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(active, this)) active = null;
    }

    /// <summary>1× → 2× → 3× → 4× → 1×.</summary>
    public void Cycle() => Set(speed % MaxSpeed + 1);

    public void Set(int value)
    {
        value = Math.Clamp(value, 1, MaxSpeed);
        if (value == speed) return;
        speed = value;
        changed?.Invoke(speed);
    }
}
