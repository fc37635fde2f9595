/*
 * Connects a ClickButton to subclass code: Start subscribes the click handler before calling
 * OnStart, and destruction clears the listeners.
 */
using Lanehold.Engine;

namespace OrvaneCustom;

/// <summary>A framework button: its click runs <see cref="OnClickButton"/>.</summary>
public abstract class AButton : Behaviour
{
    public ClickButton? button;

    public abstract void OnClickButton();

    /// <summary>
    /// Runs even when no button was found.
    /// </summary>
    public abstract void OnStart();

    protected override void Start()
    {
        button ??= GetComponent<ClickButton>();
        button?.AddListener(OnClickButton);
        OnStart();
    }

    protected override void OnDestroy() => button?.RemoveAllListeners();
}
