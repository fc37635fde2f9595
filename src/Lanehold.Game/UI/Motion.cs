using Lanehold.Game.Core;

namespace Lanehold.Game.UI;

/// <summary>
/// The player's reduced-motion setting: no camera shake, no flashing pulses, transitions that fade in place
/// instead of sliding. Read at every use, so turning it on takes effect at once.
/// </summary>
public static class Motion
{
    public static bool reduced => Saves.current.settings.reducedMotion;
}
