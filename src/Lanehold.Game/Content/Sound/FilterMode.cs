/*
 * Filter responses that the synthesis calls and Svf choose between.
 */
namespace Lanehold.Game.Content.Sound;

internal enum FilterMode { None, Low, Band, High }
