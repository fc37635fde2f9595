namespace Lanehold.Engine.Input;

/// <summary>
/// Something that turns this frame's input into game events (the touch dispatcher). Registered with
/// <see cref="InputState.AddHandler"/>, it runs in the loop's input stage, once per frame, after Start and
/// before Update.
/// </summary>
public interface IInputHandler
{
    void HandleInput();
}
