/*
 * Names the share-prompt condition that SocialController holds, LevelCompleteAndGet3Star by
 * default.
 */
namespace Lanehold.Game.Services;

public enum AskShareWhen
{
    LevelCompleteAndGet3Star = 0,
    LevelCompleteAndGet3StarAtLevel = 1,
    TimesCompleteLevel = 2,
    CompleteAtLevel = 3,
    CompleteAllLevel = 4,
}
