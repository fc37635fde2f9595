/*
 * Keys by which ScreenManager finds a live popup or its template; 1 to 3 are unassigned.
 */
namespace OrvaneCustom;

public enum ScreenType
{
    Back = -1,
    HomeScreen = 0,
    RateGame = 4,
    HUD = 5,
    Setting = 6,
    SelectMap = 7,
    AddSkill = 8,
    Pause = 9,
    Result = 10,
    Privacy = 11,
    EquipmentInfo = 12,
}
