/*
 * Checks that GameLog turns each text into one line for its sinks and its file, and that opening a
 * log again keeps the previous run's file beside the new one. Both tests use real files in a temp
 * folder and read them back.
 */
namespace ClawCrane.Platform.Tests.Logging;

public sealed class GameLogTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void EveryTextBecomesOneLineInEverySinkAndTheFile()
    {
        var path = _folder.File("ClawCrane.log");
        var seen = new List<string>();
        using (var log = GameLog.ToConsoleAndFile(path))
        {
            log.AddSink(seen.Add);
            log.Line("Dentro de la cesta");
            // The "\r\n" pair becomes one space, not two, and the lone "\n" another, giving "Got
            // Coins 10 and more lines".
            log.Line("Got Coins 10\r\nand more\nlines");
            Assert.Equal(2, File.ReadAllLines(path).Length);   // written through at once
        }

        var expected = new[] { "Dentro de la cesta", "Got Coins 10 and more lines" };
        Assert.Equal(expected, seen);
        Assert.Equal(expected, File.ReadAllLines(path));
    }

    [Fact]
    public void EachRunStartsAFreshFileAndKeepsThePreviousOne()
    {
        var path = _folder.File("ClawCrane.log");
        // Each log is disposed before the next opens the same path; the second opening must move
        // "first run" to the previous file.
        using (var first = GameLog.ToConsoleAndFile(path)) first.Line("first run");
        using (var second = GameLog.ToConsoleAndFile(path)) second.Line("second run");

        Assert.Equal(["second run"], File.ReadAllLines(path));
        Assert.Equal(["first run"], File.ReadAllLines(_folder.File("ClawCrane.previous.log")));
    }
}
