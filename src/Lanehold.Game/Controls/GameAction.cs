namespace Lanehold.Game.Controls;

/// <summary>What a rebindable key does in battle. The menu keys (arrows, Tab, Enter, Esc) are fixed.</summary>
public enum GameAction
{
    Pause, Speed,
    Unit1, Unit2, Unit3, Unit4, Unit5, Unit6, Unit7, Unit8,
    Skill1, Skill2, Skill3,
}
