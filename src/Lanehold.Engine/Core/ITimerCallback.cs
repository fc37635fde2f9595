namespace Lanehold.Engine;

/// <summary>
/// The target of a one-shot timer that also hears when its timer will never fire (the owner went away, was
/// deactivated or stopped its routines), so an object waiting on a timer can go back to its pool either way.
/// </summary>
public interface ITimerCallback
{
    void OnTimer();

    void OnTimerDropped();
}
