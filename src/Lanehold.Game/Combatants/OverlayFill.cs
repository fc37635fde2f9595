using Lanehold.Engine.UI;
using Lanehold.Game.Core;

namespace Lanehold.Game.Combatants;

/// <summary>
/// The ice overlay of one combatant filling from empty to full, in the steps the effect registry's fill takes
/// (a share every 0.02 s of game time). Made once per combatant and restarted by every freeze: a freeze falls on
/// dozens at a time, and a new ticker for each would allocate. A restart while filling starts over from empty.
/// </summary>
public sealed class OverlayFill
{
    private const float Interval = 0.02f, Slack = 1e-4f;
    private readonly UISprite overlay;

    public UISprite sprite => overlay;
    private readonly Action tick;
    private float step;
    private bool running;
    private float lastStep;

    // A ticker whose timer was dropped (its host stopped) has gone quiet; a restart then starts a new one.
    private bool ticking => running && Engine.Time.time - lastStep < 5 * Interval;

    public OverlayFill(UISprite overlay)
    {
        this.overlay = overlay;
        tick = Tick;
    }

    /// <summary>Empties the overlay and fills it over <paramref name="seconds"/> × 0.5.</summary>
    public void Restart(float seconds)
    {
        overlay.fillAmount = 0f;
        step = Interval / (seconds * 0.5f);
        if (ticking) return;
        running = true;
        lastStep = Engine.Time.time;
        Master.WaitAndDo(Interval, tick, null);
    }

    private void Tick()
    {
        if (!overlay.IsAlive) { running = false; return; }
        lastStep = Engine.Time.time;
        overlay.fillAmount += step;
        if (overlay.fillAmount >= 1f - Slack) { running = false; return; }
        Master.WaitAndDo(Interval, tick, null);
    }
}
