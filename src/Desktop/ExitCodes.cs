namespace ClawCrane.Desktop;

/// <summary>How the desktop program ends; an ending signal adds its own (128 plus its number).</summary>
internal static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The surroundings do not let the program run or do what it was asked: the data folder, the screenshot's file.</summary>
    public const int CannotRun = 1;

    /// <summary>The command line asks for something that does not exist or cannot be.</summary>
    public const int Usage = 2;
}
