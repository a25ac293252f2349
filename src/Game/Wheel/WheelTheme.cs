namespace ClawCrane.Game.Wheel;

/// <summary>Names of the five theme slots; the wheel picks its theme by the plain index <see cref="Config.selectedTheme"/>.</summary>
public enum WheelTheme
{
    Theme1 = 0,
    Theme2 = 1,
    Theme3 = 2,
    Theme4 = 3,
    Theme5 = 4,
}
