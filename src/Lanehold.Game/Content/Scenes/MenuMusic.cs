using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Content.Scenes;

/// <summary>Starts the menu track when a menu-like screen starts, unless it is playing already.</summary>
public sealed class MenuMusic : Behaviour
{
    protected override void Start() => Master.Required.Audio?.PlayBackgroundMusic("bg_menu", 1.0f, false);
}
