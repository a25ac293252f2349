/*
 * Runs the real program with one unusable argument at a time and checks its exit code and what it
 * prints. The expected texts hold placeholders such as {file}; Fill turns them into real paths
 * under a temporary folder, creating what they name, and serves both the argument and the expected
 * line so the two agree. xUnit builds a new instance for each case, so each gets its own folder,
 * which Dispose removes.
 */
using ClawCrane.Desktop.Tests.Support;

namespace ClawCrane.Desktop.Tests;

/// <summary>A data folder or screenshot path the program cannot use, or a window too large, ends with one clear line and a non-zero code, never a stack trace.</summary>
public sealed class BadSurroundingsTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("clawcrane-surroundings-");

    public void Dispose()
    {
        // Deleting entries inside a folder needs write permission on it, so that comes back before
        // the recursive delete. The folder is absent when a test never called Fill, or when
        // ReadOnlyFolder chose the kernel's path.
        if (!OperatingSystem.IsWindows() && Directory.Exists(ReadOnly)) File.SetUnixFileMode(ReadOnly, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        _folder.Delete(recursive: true);
    }

    private string ReadOnly => Path.Combine(_folder.FullName, "read-only");

    /// <summary>
    /// Paths that cannot be used end with 1, option values out of range or malformed with 2. The
    /// width case passes no height, yet its message names 720, the height in force without the
    /// option.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "{file}", 1, "Cannot use data folder {file}: it is not a folder")]
    [InlineData("--data-dir", "/dev/null", 1, "Cannot use data folder /dev/null: it is not a folder")]
    [InlineData("--data-dir", "{file}/data", 1, "Cannot use data folder {file}/data: {file} is not a folder")]
    [InlineData("--data-dir", "{long}", 1, "Cannot use data folder {long}: the path is too long")]
    [InlineData("--data-dir", "{read-only}", 1, "Cannot use data folder {read-only}: the game may not write there (read-only, or another user's folder)")]
    [InlineData("--screenshot", "{file}/shot.png", 1, "Cannot save a screenshot to {file}/shot.png: {file} is not a folder")]
    [InlineData("--screenshot", "{folder}", 1, "Cannot save a screenshot to {folder}: it is a folder")]
    [InlineData("--width", "100000", 2, "The window can be at most 16384×16384 pixels; --width 100000 --height 720 is larger.")]
    [InlineData("--click", "key:Jump", 2, "--click key:Jump: a step is NAME, NAME@FRAME, NAME@SCENE, wait:N, ready:NAME, disabled:NAME, key:KEY, hold:KEY:N or advert-close, with N and FRAME at least 1.")]
    [InlineData("--click", "hold:Right:0", 2, "--click hold:Right:0: a step is NAME, NAME@FRAME, NAME@SCENE, wait:N, ready:NAME, disabled:NAME, key:KEY, hold:KEY:N or advert-close, with N and FRAME at least 1.")]
    public void UnusableSurroundingsEndWithOneClearLine(string option, string value, int exitCode, string line)
    {
        // Other options get a usable data folder, so that only the option under test can fail.
        string[] arguments = option == "--data-dir"
            ? [option, Fill(value)]
            : ["--data-dir", Path.Combine(_folder.FullName, "data"), option, Fill(value), "--frames", "1"];

        var (exit, output) = DesktopProgram.Run(TimeSpan.FromSeconds(30), arguments);

        Assert.True(exit == exitCode, $"ended with {exit}, expected {exitCode}:\n{output}");
        // Compares the whole output, so an extra line or a stack trace fails the case too.
        Assert.Equal(Fill(line), output);
    }

    [SkippableDisplayFact]
    public void AScreenshotThatCannotBeSavedEndsWithANonZeroCode()
    {
        // The folder is writable and only the extension is unusable, so the failure comes from
        // saving the picture.
        var path = Path.Combine(_folder.FullName, "shot.unknown-format");

        var (exit, output) = DesktopProgram.Run(TimeSpan.FromSeconds(60), "--data-dir", Path.Combine(_folder.FullName, "data"), "--scene", "Boot",
            "--screenshot", path, "--frames", "1", "--width", "320", "--height", "240");

        Assert.True(exit == 1, $"ended with {exit}:\n{output}");
        Assert.Contains($"Screenshot could not be saved to {path}.", output.Split('\n'));
        Assert.DoesNotContain("   at ", output);
    }

    private string Fill(string text)
    {
        // Replace evaluates its arguments whether or not the placeholder occurs, so each call
        // prepares the file and the read-only folder; a second call must find them and return the
        // same paths. {long} joins 30 names of 200 letters, 6029 characters with separators: each
        // name fits Linux's 255-byte limit, the whole exceeds its 4096-byte path limit.
        var file = Path.Combine(_folder.FullName, "a-file");
        if (!File.Exists(file)) File.WriteAllText(file, "not a folder");
        return text
            .Replace("{file}", file)
            .Replace("{folder}", _folder.FullName)
            .Replace("{long}", Path.Combine(_folder.FullName, string.Join('/', Enumerable.Repeat(new string('d', 200), 30))))
            .Replace("{read-only}", ReadOnlyFolder());
    }

    /// <summary>A folder the game may not write in: a folder without write permission, or for the superuser (who may write in those) one of the kernel's.</summary>
    private string ReadOnlyFolder()
    {
        if (OperatingSystem.IsWindows() || Environment.UserName == "root") return "/sys/clawcrane-data";
        Directory.CreateDirectory(ReadOnly);
        File.SetUnixFileMode(ReadOnly, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // Names a child that does not exist, so the program would have to create it in a folder
        // that can be entered but not written.
        return Path.Combine(ReadOnly, "data");
    }
}
