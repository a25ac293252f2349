/*
 * Checks how a LocalProfile opens a data folder, writes its log and settings there, and refuses
 * folders it cannot use. Each test works below a TempFolder owned by the test object and disposed
 * after it. The failure tests build a bad path, ask TryOpen for a null profile and a problem text,
 * and check that text; the theory also checks that Open throws with the same text.
 */
namespace ClawCrane.Platform.Tests.Hosting;

public sealed class LocalProfileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ProfileKeepsLogAndStoreInTheChosenFolderAndSavesAtTheEnd()
    {
        var folder = Path.Combine(_folder.Path, "profile");
        // Leaving this block disposes the profile, so the log and the settings are then read back
        // from disk as a later run would find them.
        using (var profile = LocalProfile.Open("ClawCrane", folder, _ => null))
        {
            Assert.Equal(folder, profile.Folder);
            profile.Store.SetInt("MONEY_AMOUNT", 42);
            profile.Log.Line("started");
        }

        Assert.Equal(["started"], File.ReadAllLines(Path.Combine(folder, "ClawCrane.log")));
        Assert.Equal(42, FileSettingsStore.InFolder(folder).GetInt("MONEY_AMOUNT"));
    }

    /// <summary>Each case: how to name an unusable data folder from the test's temp folder, and the reason the player must read.</summary>
    public static TheoryData<string, string> UnusableFolders => new()
    {
        { "a regular file", "it is not a folder" },
        { "/dev/null", "it is not a folder" },
        { "a path under a file", "a-file is not a folder" },
        { "a path too long", "the path is too long" },
        { "a name too long", "the path is too long" },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void AFolderTheGameCannotUseGivesOneClearLine(string kind, string reason)
    {
        var folder = Unusable(kind);

        var profile = LocalProfile.TryOpen("ClawCrane", folder, _ => null, echoToConsole: false, out var problem);

        Assert.Null(profile);
        Assert.StartsWith($"Cannot use data folder {folder}: ", problem);
        Assert.Contains(reason, problem);
        Assert.DoesNotContain('\n', problem);
        // Both ways in must agree: Open reports the failure as an IOException whose message is
        // exactly the text TryOpen hands out.
        Assert.Equal(problem, Assert.Throws<IOException>(() => LocalProfile.Open("ClawCrane", folder, _ => null, echoToConsole: false)).Message);
    }

    [Fact]
    public void AReadOnlyFolderGivesOneClearLine()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The superuser may write in any ordinary folder, but not in the kernel's own.
        var root = Environment.UserName == "root";
        var folder = root ? "/sys/clawcrane-data" : _folder.File("read-only");
        if (!root)
        {
            Directory.CreateDirectory(folder);
            // Without the write bit no child can be created, so asking for "data" below this
            // folder has to fail.
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }

        Assert.Null(LocalProfile.TryOpen("ClawCrane", root ? folder : Path.Combine(folder, "data"), _ => null, echoToConsole: false, out var problem));
        // The optional "/data" lets the message name either the requested folder or its read-only
        // parent.
        Assert.Matches($"^Cannot use data folder {folder}(/data)?: the game may not write there", problem);
        // Write permission is given back before Dispose runs on the temp folder.
        if (!root) File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private string Unusable(string kind)
    {
        var file = _folder.File("a-file");
        File.WriteAllText(file, "not a folder");
        return kind switch
        {
            "a regular file" => file,
            "/dev/null" => "/dev/null",
            "a path under a file" => Path.Combine(file, "data"),
            "a path too long" => _folder.File(string.Join('/', Enumerable.Repeat(new string('d', 200), 30))),
            "a name too long" => _folder.File(new string('n', 300)),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
    }
}
