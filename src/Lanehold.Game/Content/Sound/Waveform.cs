/*
 * Selects the oscillator shape that Synth passes on to Dsp.Osc.
 */
namespace Lanehold.Game.Content.Sound;

internal enum Waveform { Sine, Triangle, Saw, Square }
