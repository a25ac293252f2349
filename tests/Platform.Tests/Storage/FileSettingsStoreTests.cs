/*
 * Checks that the settings store keeps its values through restarts, crashes, damaged files and
 * failed writes. Changes live in memory until Flush or Dispose writes them to a single file in the
 * folder, by way of a temporary file. The tests act out a restart by calling Open again on the
 * same temporary folder, and a crash by leaving the earlier store undisposed. File names and log
 * lines are checked along with the values, since a problem has to be reported without flooding the
 * log.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace ClawCrane.Platform.Tests.Storage;

public sealed class FileSettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Shared by the stores that Open creates and emptied at each call, so a check on it must come
    /// before the next Open.
    /// </summary>
    private readonly List<string> _logLines = new();

    public void Dispose() => _folder.Dispose();

    private string SettingsPath => _folder.File(FileSettingsStore.FileName);

    /// <summary>Opens the store as the program would at start, with a fresh log.</summary>
    private FileSettingsStore Open()
    {
        // Stores opened earlier still write to this same list, so it holds what any of them has
        // logged since the latest Open.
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
        // These two keys differ only in case and must come back as separate entries.
        store.SetInt("MONEY_AMOUNT", 120);
        store.SetInt("money_amount", -3);
        store.SetInt("TRIES_AMOUNT", int.MaxValue);
        store.SetString("Name", "Straße \"quoted\" \\ \u00e9\n");
        // An empty string is a stored value, not a missing one, which is why HasKey is checked for
        // it after the reopen.
        store.SetString("Empty", "");
        store.Flush();

        var reopened = Open();
        Assert.Equal(120, reopened.GetInt("MONEY_AMOUNT"));
        Assert.Equal(-3, reopened.GetInt("money_amount"));
        Assert.Equal(int.MaxValue, reopened.GetInt("TRIES_AMOUNT"));
        Assert.Equal("Straße \"quoted\" \\ \u00e9\n", reopened.GetString("Name"));
        Assert.True(reopened.HasKey("Empty"));
        // A finished flush leaves only the settings file, with no temporary file beside it.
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

        // Dispose writes the pending 4, replacing the 5 that the second store has just read from
        // disk.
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
        // The new store reads the file, which still has the key because the erase has so far
        // happened only in memory.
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
        // The flush used up the leftover temporary file, so the torn content neither remains nor
        // ends up in the settings.
        Assert.Equal([FileSettingsStore.FileName], _folder.Names());
    }

    [Fact]
    public void FailedSaveIsReportedOnceAndRetriedAtTheNextFlush()
    {
        // A plain file at the folder's path makes the write fail until it is deleted further down.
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
        // The default of 10 differs from the saved 9, so reading 9 proves that the retry reached
        // the disk.
        Assert.Equal(9, FileSettingsStore.InFolder(blocked).GetInt("SPIN_COUNT", 10));
        Assert.Single(lines);
    }

    /// <summary>
    /// Each entry is unreadable as a whole for a different reason. The array is valid JSON but has
    /// no keys, and the oversized entry is a well-formed object that fails only because its padding
    /// takes it past MaxFileBytes.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", [] },
        { "truncated", Encoding.UTF8.GetBytes("{\n  \"MONEY_AMOUNT\": 120,\n  \"TRIES_") },
        { "garbage", [0x00, 0xFF, 0x13, 0x37, 0xC3, 0x28, 0x7B] },
        { "not an object", Encoding.UTF8.GetBytes("[120, 5]") },
        { "oversized", Encoding.UTF8.GetBytes("{\"MONEY_AMOUNT\": 120" + new string(' ', FileSettingsStore.MaxFileBytes) + "}") },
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
        // The bytes set aside must match the damaged file exactly, so that nothing the player had
        // is lost.
        Assert.Equal(content, File.ReadAllBytes(_folder.File(aside)));
        var line = Assert.Single(_logLines);
        Assert.Contains(aside, line);

        // After the damaged file has been moved away, the store must save and reopen as usual,
        // with nothing more to log.
        store.SetInt("MONEY_AMOUNT", 10);
        store.Flush();
        Assert.Equal(10, Open().GetInt("MONEY_AMOUNT"));
        Assert.Empty(_logLines);
    }

    /// <summary>
    /// The odd values include the first integers beyond either end of the int range, 4294967296,
    /// which would wrap to 0 if cut to 32 bits, and 1e400, which is too large for a double. None
    /// may be clamped or rounded into a number.
    /// </summary>
    [Theory]
    [InlineData("1.5")]
    [InlineData("2147483648")]
    [InlineData("-2147483649")]
    [InlineData("4294967296")]
    [InlineData("1e400")]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("{\"x\": 1}")]
    [InlineData("[5]")]
    public void OneOddValueDropsOnlyItsOwnKey(string odd)
    {
        var content = Encoding.UTF8.GetBytes($"{{\"MONEY_AMOUNT\": 5000, \"TRIES_AMOUNT\": {odd}, \"Stamp\": \"x\", \"Mission\": 1}}");
        File.WriteAllBytes(SettingsPath, content);

        var store = Open();

        // Mission stands after the odd value and is read with a default of 2, so getting 1 shows
        // that reading went on past the bad key.
        Assert.Equal((5000, 1, "x"), (store.GetInt("MONEY_AMOUNT"), store.GetInt("Mission", 2), store.GetString("Stamp")));
        Assert.False(store.HasKey("TRIES_AMOUNT"), $"{odd} is no integer and must read as absent");
        var line = Assert.Single(_logLines);
        Assert.Contains("'TRIES_AMOUNT'", line);
        Assert.DoesNotContain("MONEY_AMOUNT", line);
        var aside = Assert.Single(_folder.Names(), n => n != FileSettingsStore.FileName);
        Assert.Equal(content, File.ReadAllBytes(_folder.File(aside)));
        // Unlike a file that is damaged as a whole, this one stays in place and only a copy is set
        // aside.
        Assert.Equal(content, File.ReadAllBytes(SettingsPath));

        // Started again before any save: the same copy is kept, not a second one.
        Assert.Equal(5000, Open().GetInt("MONEY_AMOUNT"));
        // The two names are the settings file and the one copy; a second copy for the same content
        // would make three.
        Assert.Equal(2, _folder.Names().Length);

        // The next flush writes the readable keys back, and the file reads cleanly from then on.
        store.Flush();
        // No value was set on this store, so the flush must treat the dropped key as a change to
        // be written. Otherwise the file would keep the odd value and this opening would log it
        // again.
        Assert.Equal(5000, Open().GetInt("MONEY_AMOUNT"));
        Assert.Empty(_logLines);
    }

    /// <summary>
    /// Whole numbers count as integers however they are written: 0.5e1 is 5, and both 4e3 and
    /// 4.000E+3 are 4000.
    /// </summary>
    [Theory]
    [InlineData("a byte-order mark", "\uFEFF{\"MONEY_AMOUNT\": 5, \"TRIES_AMOUNT\": 4000}")]
    [InlineData("a trailing comma", "{\"MONEY_AMOUNT\": 5, \"TRIES_AMOUNT\": 4000,}")]
    [InlineData("comments", "// progress\n{\"MONEY_AMOUNT\": 5, /* edited */ \"TRIES_AMOUNT\": 4000}")]
    [InlineData("whole numbers written as fractions or with exponents", "{\"MONEY_AMOUNT\": 5.0, \"TRIES_AMOUNT\": 4e3}")]
    [InlineData("more exponent forms", "{\"MONEY_AMOUNT\": 0.5e1, \"TRIES_AMOUNT\": 4.000E+3}")]
    public void HandEditedFileIsReadWhole(string form, string content)
    {
        // The encoder adds no byte-order mark of its own, so the only one written is the character
        // at the start of the first row.
        File.WriteAllText(SettingsPath, content, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));

        var store = Open();

        Assert.True((5, 4000) == (store.GetInt("MONEY_AMOUNT"), store.GetInt("TRIES_AMOUNT")), $"{form}: read {store.GetInt("MONEY_AMOUNT")}, {store.GetInt("TRIES_AMOUNT")}");
        Assert.Empty(_logLines);
        Assert.Equal([FileSettingsStore.FileName], _folder.Names());
    }

    [Theory]
    [InlineData("a named pipe")]
    [InlineData("a link to /dev/zero")]
    [InlineData("a link to /dev/urandom")]
    public async Task SettingsFileThatIsNoRegularFileStartsWithDefaultsAtOnce(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        switch (kind)
        {
            case "a named pipe":
                // The mode lets the owner read and write, and a result of 0 means that the pipe
                // was created.
                Assert.Equal(0, mkfifo(SettingsPath, 0b110_000_000));
                break;
            default:
                // Cutting off the leading words leaves the device path, such as /dev/zero, as the
                // link's target.
                File.CreateSymbolicLink(SettingsPath, kind["a link to ".Length..]);
                break;
        }

        // A blocked or endless read would hang here; the wait gives up long before the test run's limit.
        var store = await Task.Run(Open).WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal(10, store.GetInt("SPIN_COUNT", 10));
        Assert.Contains("not a regular file", Assert.Single(_logLines));
        // The pipe or link itself is renamed, which frees the settings path for a later save.
        Assert.StartsWith(FileSettingsStore.FileName + ".corrupt-", Assert.Single(_folder.Names()));
    }

    /// <summary>
    /// Calls the C library directly to create a named pipe in the file system. It is reached only
    /// after the test has checked that it runs on Linux.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    /// <summary>
    /// A folder blocks the path of either the settings file or its temporary file, so both places
    /// where a write can fail are covered.
    /// </summary>
    [Theory]
    [InlineData("the settings file is a folder", FileSettingsStore.FileName)]
    [InlineData("the temporary file is a folder", FileSettingsStore.FileName + ".tmp")]
    public void StoreThatCannotBeWrittenSaysWhyOnceAndKeepsTrying(string fault, string folderName)
    {
        Directory.CreateDirectory(_folder.File(folderName));
        var store = Open();
        Assert.True(store.SaveProblem is not null, $"{fault}: not known at the start");
        // Drops whatever the opening logged, so that the count below covers the flushes alone.
        _logLines.Clear();
        store.SetInt("MONEY_AMOUNT", 5);

        // Every flush fails while the folder is there, yet all six together may add only one log
        // line.
        for (var i = 0; i < 6; i++) store.Flush();

        Assert.True(store.SaveProblem is not null, $"{fault}: no problem reported");
        Assert.Contains("folder", store.SaveProblem);
        Assert.Single(_logLines);

        Directory.Delete(_folder.File(folderName));
        store.Flush();
        // A successful flush clears the problem, so SaveProblem describes the present state and
        // not an earlier failure.
        Assert.Null(store.SaveProblem);
        Assert.Equal(5, Open().GetInt("MONEY_AMOUNT"));
    }
}
