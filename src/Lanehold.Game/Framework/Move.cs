/*
 * Selects the branch by which MoveObject.MoveStep moves its object.
 */
namespace OrvaneCustom;

public enum Move
{
    Horizontal = 0,
    LoopHorizontal = 1,
    Vertical = 2,
    LoopVertical = 3,
    ToPosition = 4,
    ToPositionLoop = 5,
    ToPositionLoopFromStart = 6,
}
