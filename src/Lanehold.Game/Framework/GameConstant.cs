/*
 * Holds the constant TimeWin, which the compiler copies as 900 into code that uses it.
 */
namespace OrvaneCustom;

public static class GameConstant
{
    public const int TimeWin = 900;
}
