using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Battle;

/// <summary>Takes <c>Master.Level</c> on its first frame, not at creation. Its wave schedule arrives with the battle.</summary>
public class LevelController : Behaviour
{
    protected override void Start() => Master.TakeIfEmpty(this, () => Master.Level, v => Master.Level = v);
}
