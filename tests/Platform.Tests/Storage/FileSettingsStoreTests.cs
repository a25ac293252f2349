using System.Text;

namespace ClawCrane.Platform.Tests.Storage;

public sealed class FileSettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _logLines = new();

    public void Dispose() => _folder.Dispose();

    private string SettingsPath => _folder.File(FileSettingsStore.FileName);

    /// <summary>Opens the store as the program would at start, with a fresh log.</summary>
    private FileSettingsStore Open()
    {
        _logLines.Clear();
        var log = new GameLog();
        log.AddSink(_logLines.Add);
        return FileSettingsStore.InFolder(_folder.Path, log);
    }

    [Fact]
    public void FreshStoreGivesDefaultsAndKeysAreCaseSensitive()
    {
        var store = Open();
        Assert.Equal(2, store.GetInt("Mission", 2));
        Assert.Equal("", store.GetString("LastPickedGiftTimeStamp"));

        store.SetInt("on", 2);
        store.SetString("Stamp", "638712345678901234");

        Assert.Equal(2, store.GetInt("on", 1));
        Assert.Equal(1, store.GetInt("On", 1));
        Assert.Equal(1, store.GetInt("ON", 1));
        Assert.False(store.HasKey("stamp"));
        Assert.Equal("638712345678901234", store.GetString("Stamp"));
        // A key holds one kind of value; asking for the other kind gives the default.
        Assert.Equal(7, store.GetInt("Stamp", 7));
        Assert.Equal("none", store.GetString("on", "none"));
        Assert.False(File.Exists(SettingsPath), "nothing is written before a flush");
    }

    [Fact]
    public void FlushedValuesAreReadBackAfterAReopen()
    {
        var store = Open();
        store.SetInt("MONEY_AMOUNT", 120);
        store.SetInt("money_amount", -3);
        store.SetInt("TRIES_AMOUNT", int.MaxValue);
        store.SetString("Name", "Straße \"quoted\" \\ \u00e9\n");
        store.SetString("Empty", "");
        store.Flush();

        var reopened = Open();
        Assert.Equal(120, reopened.GetInt("MONEY_AMOUNT"));
        Assert.Equal(-3, reopened.GetInt("money_amount"));
        Assert.Equal(int.MaxValue, reopened.GetInt("TRIES_AMOUNT"));
        Assert.Equal("Straße \"quoted\" \\ \u00e9\n", reopened.GetString("Name"));
        Assert.True(reopened.HasKey("Empty"));
        Assert.Equal([FileSettingsStore.FileName], _folder.Names());
        Assert.Empty(_logLines);
    }

    [Fact]
    public void CrashBetweenWriteAndFlushLeavesTheOldValueWhileANormalEndKeepsTheNewOne()
    {
        var store = Open();
        store.SetInt("TRIES_AMOUNT", 5);
        store.Flush();
        store.SetInt("TRIES_AMOUNT", 4);
        Assert.True(store.HasUnflushedChanges);

        // A crash now: the process ends without flushing or disposing the store.
        Assert.Equal(5, Open().GetInt("TRIES_AMOUNT"));

        store.Dispose();                      // the normal program end
        Assert.Equal(4, Open().GetInt("TRIES_AMOUNT"));
    }

    [Fact]
    public void EraseAllIsDurableAtTheNextFlush()
    {
        var store = Open();
        store.SetInt("Mission", 1);
        store.SetString("Stamp", "1");
        store.Flush();

        store.EraseAll();
        Assert.False(store.HasKey("Mission"));
        Assert.True(Open().HasKey("Mission"));

        store.Flush();
        var reopened = Open();
        Assert.False(reopened.HasKey("Mission"));
        Assert.False(reopened.HasKey("Stamp"));
    }

    [Fact]
    public void TornTemporaryFileOfACrashedFlushIsIgnored()
    {
        var store = Open();
        store.SetInt("COINS_COUNT", 2500);
        store.Flush();
        // The crash hit while a flush was writing its temporary file, longer than the next one will be.
        File.WriteAllText(store.TemporaryPath, "{\"COINS_COUNT\": 99" + new string(' ', 4096) + "\"tail\"");

        var reopened = Open();
        Assert.Equal(2500, reopened.GetInt("COINS_COUNT"));
        Assert.Empty(_logLines);

        reopened.SetInt("COINS_COUNT", 2400);
        reopened.Flush();
        Assert.Equal(2400, Open().GetInt("COINS_COUNT"));
        Assert.Equal([FileSettingsStore.FileName], _folder.Names());
    }

    [Fact]
    public void FailedSaveIsReportedOnceAndRetriedAtTheNextFlush()
    {
        var blocked = _folder.File("blocked");
        File.WriteAllText(blocked, "a file where the data folder should be");
        var lines = new List<string>();
        var log = new GameLog();
        log.AddSink(lines.Add);
        var store = FileSettingsStore.InFolder(blocked, log);
        store.SetInt("SPIN_COUNT", 9);

        store.Flush();
        Assert.Single(lines);
        Assert.True(store.HasUnflushedChanges);

        File.Delete(blocked);
        store.Flush();
        Assert.False(store.HasUnflushedChanges);
        Assert.Equal(9, FileSettingsStore.InFolder(blocked).GetInt("SPIN_COUNT", 10));
        Assert.Single(lines);
    }

    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", [] },
        { "truncated", Encoding.UTF8.GetBytes("{\n  \"MONEY_AMOUNT\": 120,\n  \"TRIES_") },
        { "garbage", [0x00, 0xFF, 0x13, 0x37, 0xC3, 0x28, 0x7B] },
        { "not an object", Encoding.UTF8.GetBytes("[120, 5]") },
        { "a fraction", Encoding.UTF8.GetBytes("{\"MONEY_AMOUNT\": 1.5}") },
        { "an integer too large", Encoding.UTF8.GetBytes("{\"MONEY_AMOUNT\": 4294967296}") },
        { "a nested value", Encoding.UTF8.GetBytes("{\"MONEY_AMOUNT\": {\"x\": 1}}") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFileIsMovedAsideAndTheGameStartsClean(string damage, byte[] content)
    {
        File.WriteAllBytes(SettingsPath, content);

        var store = Open();

        Assert.False(store.HasKey("MONEY_AMOUNT"), damage);
        Assert.Equal(0, store.GetInt("MONEY_AMOUNT"));
        var aside = Assert.Single(_folder.Names());
        Assert.StartsWith(FileSettingsStore.FileName + ".corrupt-", aside);
        Assert.Equal(content, File.ReadAllBytes(_folder.File(aside)));
        var line = Assert.Single(_logLines);
        Assert.Contains(aside, line);

        store.SetInt("MONEY_AMOUNT", 10);
        store.Flush();
        Assert.Equal(10, Open().GetInt("MONEY_AMOUNT"));
        Assert.Empty(_logLines);
    }
}
