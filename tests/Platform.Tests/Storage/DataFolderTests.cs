/*
 * Checks how the folder for saved data is chosen: an explicit option first, then the application's
 * own environment variable, then the system default. DataFolder.Resolve takes the variable lookup
 * as a function, so the tests pass their own and leave the process environment alone.
 */
namespace ClawCrane.Platform.Tests.Storage;

public class DataFolderTests
{
    private const string App = "ClawCrane";

    /// <summary>
    /// Builds a lookup that knows three variables and answers null for the others; only HOME is set
    /// unless a test says otherwise.
    /// </summary>
    private static Func<string, string?> Environment(string? dataDir = null, string? xdgDataHome = null, string? home = "/home/player") =>
        name => name switch
        {
            "CLAWCRANE_DATA_DIR" => dataDir,
            "XDG_DATA_HOME" => xdgDataHome,
            "HOME" => home,
            _ => null,
        };

    /// <summary>
    /// An empty option counts as not given, so the third row falls through to the variable.
    /// </summary>
    [Theory]
    [InlineData("/from/option", "/from/env", "/from/option")]
    [InlineData(null, "/from/env", "/from/env")]
    [InlineData("", "/from/env", "/from/env")]
    [InlineData("/from/option", null, "/from/option")]
    public void OptionComesBeforeTheEnvironmentVariable(string? option, string? variable, string expected)
    {
        Assert.Equal(Path.GetFullPath(expected), DataFolder.Resolve(App, option, Environment(variable)));
    }

    [Fact]
    public void RelativeOptionIsTakenFromTheWorkingFolder()
    {
        // The class needs its full name here because this test class has a method called
        // Environment.
        Assert.Equal(Path.Combine(System.Environment.CurrentDirectory, "saves"), DataFolder.Resolve(App, "saves", Environment()));
    }

    /// <summary>
    /// An empty or relative XDG_DATA_HOME is passed over, and the path is then built from HOME.
    /// </summary>
    [Theory]
    [InlineData("/xdg/data", "/home/player", "/xdg/data/ClawCrane")]
    [InlineData(null, "/home/player", "/home/player/.local/share/ClawCrane")]
    [InlineData("", "/home/player", "/home/player/.local/share/ClawCrane")]
    [InlineData("relative/data", "/home/player", "/home/player/.local/share/ClawCrane")]
    public void LinuxDefaultFollowsTheUsersDataHome(string? xdgDataHome, string home, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;   // other systems use their application data folder
        Assert.Equal(expected, DataFolder.Resolve(App, null, Environment(xdgDataHome: xdgDataHome, home: home)));
    }

    [Theory]
    [InlineData("ClawCrane", "CLAWCRANE_DATA_DIR", "/home/player/.local/share/ClawCrane")]
    [InlineData("Pinball", "PINBALL_DATA_DIR", "/home/player/.local/share/Pinball")]
    public void TheApplicationsNameNamesItsVariableAndItsDefaultFolder(string app, string variable, string linuxDefault)
    {
        Assert.Equal(variable, DataFolder.EnvironmentVariable(app));
        // The lookup answers only to the expected name, so getting the moved folder proves that
        // this variable was asked for.
        Assert.Equal(Path.GetFullPath("/moved"), DataFolder.Resolve(app, null, name => name == variable ? "/moved" : null));
        if (OperatingSystem.IsLinux()) Assert.Equal(linuxDefault, DataFolder.Resolve(app, null, Environment()));
    }
}
