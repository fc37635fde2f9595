namespace Lanehold.Engine.Input;

/// <summary>The keys of one world in one frame: which are held, and which went down or up during it.</summary>
public sealed class KeyboardState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] pressed = new bool[KeyCount];
    private readonly bool[] released = new bool[KeyCount];
    private readonly List<Key> pressedList = [];
    private readonly List<Key> releasedList = [];

    public bool IsHeld(Key key) => held[(int)key];
    public bool WasPressed(Key key) => pressed[(int)key];
    public bool WasReleased(Key key) => released[(int)key];

    /// <summary>The keys that went down this frame, in the order they did.</summary>
    public IReadOnlyList<Key> pressedThisFrame => pressedList;

    /// <summary>The keys that went up this frame, in the order they did.</summary>
    public IReadOnlyList<Key> releasedThisFrame => releasedList;

    internal void ClearEdges()
    {
        foreach (var k in pressedList) pressed[(int)k] = false;
        foreach (var k in releasedList) released[(int)k] = false;
        pressedList.Clear();
        releasedList.Clear();
    }

    internal void Press(Key key)
    {
        held[(int)key] = true;
        pressed[(int)key] = true;
        pressedList.Add(key);
    }

    internal void Release(Key key)
    {
        held[(int)key] = false;
        released[(int)key] = true;
        releasedList.Add(key);
    }
}
