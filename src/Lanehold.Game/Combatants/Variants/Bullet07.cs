namespace Lanehold.Game.Combatants.Variants;

/// <summary>The older rocket: as <see cref="Bullet01"/>, breaking with its own animation.</summary>
public class Bullet07 : Bullet01
{
    protected override string BrokenState => "Bullet_07_Broken";
}
