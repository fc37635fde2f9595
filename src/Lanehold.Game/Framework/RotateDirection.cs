/*
 * Names one of three axes, numbered 0 to 2 in X, Y, Z order.
 */
namespace OrvaneCustom;

public enum RotateDirection { X = 0, Y = 1, Z = 2 }
