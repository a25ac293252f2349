/*
 * Values index the arrays in Keys, which are sized from Escape, so Escape must stay last.
 */
namespace ClawCrane.Platform;

public enum VirtualKey { Left, Right, Up, Down, Space, Escape }
