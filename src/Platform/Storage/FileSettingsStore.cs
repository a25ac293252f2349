using System.Runtime.InteropServices;
using System.Text.Json;

namespace ClawCrane.Platform;

/// <summary>The settings store kept as a small JSON file in the data folder.</summary>
/// <remarks>
/// <para>The file is one JSON object whose members are the keys, each an integer or a string.
/// Writes change memory at once; <see cref="Flush"/> replaces the file atomically and durably: the new
/// content goes to a temporary file in the same folder, which is synced, renamed over the old file, and then
/// the folder itself is synced where the system allows it. A crash at any moment leaves either the old file
/// or the new one.</para>
/// <para>The reader is forgiving of a file a person edited: a byte-order mark, comments and trailing commas
/// are fine, and a whole number written as <c>5.0</c> or <c>4e3</c> is that number. A value that is neither
/// an integer nor a string (a fraction, a number beyond the integer range, true, null, a nested value) drops
/// its key only: the other keys are kept, the original file is copied aside and one log line names the
/// dropped keys. A file that cannot be read or parsed at all (or is not a regular file, or is larger than
/// <see cref="MaxFileBytes"/>) is moved aside (<c>settings.json.corrupt-&lt;time&gt;</c>), reported in one
/// log line, and the store starts empty, so every read gives its default. A copy identical to one already
/// kept aside is not made twice.</para>
/// <para>The host must <see cref="Dispose"/> the store at normal program end: that flushes any writes the
/// game made since its last flush.</para>
/// </remarks>
public sealed class FileSettingsStore : SettingsStore, IDisposable
{
    /// <summary>The file name the store uses inside a data folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>No real settings file comes near this size; a larger one is treated as unreadable.</summary>
    public const int MaxFileBytes = 1 << 20;

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private readonly Dictionary<string, Setting> _values = new(StringComparer.Ordinal);
    private readonly GameLog? _log;
    private bool _dirty;
    private bool _disposed;
    private string? _saveProblem;
    private string? _loggedFailure;

    /// <summary>Opens (or starts) the store kept in <paramref name="path"/>.</summary>
    /// <param name="path">The settings file; its folder is created at the first flush if missing.</param>
    /// <param name="log">Where a moved-aside file or a failed save is reported.</param>
    public FileSettingsStore(string path, GameLog? log = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        _log = log;
        Load();
        // Known before the first save, so the player can be told before playing.
        _saveProblem = FolderInTheWay();
    }

    /// <summary>Opens the store of a data folder (<see cref="FileName"/> inside it).</summary>
    public static FileSettingsStore InFolder(string dataFolder, GameLog? log = null) =>
        new(System.IO.Path.Combine(dataFolder, FileName), log);

    public string Path { get; }

    /// <summary>Where a flush writes before renaming over <see cref="Path"/>.</summary>
    public string TemporaryPath => Path + ".tmp";

    /// <summary>True while some write has not reached the file yet.</summary>
    public bool HasUnflushedChanges => _dirty;

    public override string? SaveProblem => _saveProblem;

    public override int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Text is null ? v.Number : defaultValue;

    public override string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Text is not null ? v.Text : defaultValue;

    public override void SetInt(string key, int value) => Put(key, new Setting(value, null));

    public override void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, new Setting(0, value));
    }

    public override bool HasKey(string key) => _values.ContainsKey(key);

    public override void EraseAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        _dirty = true;
    }

    /// <summary>Makes every write so far durable; does nothing when nothing changed since the last flush.</summary>
    /// <remarks>
    /// A failed save sets <see cref="SaveProblem"/> and is retried at the next flush; it never throws. The log
    /// gets one line when saving starts to fail (or fails for a new reason), not one per flush.
    /// </remarks>
    public override void Flush()
    {
        if (!_dirty) return;
        try
        {
            WriteFileAtomically();
            _dirty = false;
            _saveProblem = _loggedFailure = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _saveProblem = SaveFailureReason(e);
            if (_saveProblem != _loggedFailure) _log?.Line($"Could not save settings to {Path}: {e.Message}");
            _loggedFailure = _saveProblem;
        }
    }

    /// <summary>Flushes what is left; call once at normal program end.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Flush();
    }

    private void Put(string key, Setting value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        _dirty = true;
    }

    // ---- Reading ----

    private void Load()
    {
        if (Directory.Exists(Path))
        {
            // Someone's folder, not ours to move: every save will fail and say so.
            _log?.Line($"Settings file {Path} is a folder; started from defaults.");
            return;
        }
        if (!File.Exists(Path)) return;
        byte[] bytes;
        try
        {
            bytes = ReadCapped();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MoveAside(e.Message);
            return;
        }

        var dropped = new List<string>();
        var problem = Parse(bytes, _values, dropped);
        if (problem is not null)
        {
            _values.Clear();
            MoveAside(problem);
            return;
        }
        if (dropped.Count == 0) return;

        // The next flush writes the kept keys over the file; until then it stays as it is, so a crash loses nothing.
        _dirty = true;
        var names = "'" + string.Join("', '", dropped) + "'";
        var copy = KeepCopyAside(bytes);
        _log?.Line(copy.Path is not null
            ? $"Settings file {Path} had unreadable values for {names}; dropped those keys, kept the others and {(copy.IsNew ? "copied the original to" : "the original is already kept at")} {copy.Path}."
            : $"Settings file {Path} had unreadable values for {names}; dropped those keys and kept the others (no copy could be kept: {copy.Problem}).");
    }

    /// <summary>The file's bytes, read without waiting (a named pipe gives what it has) and never more than <see cref="MaxFileBytes"/>.</summary>
    private byte[] ReadCapped()
    {
        using var stream = OpenForReading(Path);
        // A pipe or a socket cannot seek; a device can, so the size limit catches those that never end.
        if (!stream.CanSeek) throw new IOException("it is not a regular file");
        var buffer = new byte[MaxFileBytes + 1];
        var length = 0;
        for (int read; length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0;) length += read;
        if (length > MaxFileBytes) throw new IOException($"it is larger than {MaxFileBytes / (1 << 20)} MiB or not a regular file");
        return buffer[..length];
    }

    private void MoveAside(string problem)
    {
        var aside = AsideName();
        try
        {
            File.Move(Path, aside);
            _log?.Line($"Settings file {Path} was unreadable ({problem}); moved it to {aside} and started from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Line($"Settings file {Path} was unreadable ({problem}) and could not be moved aside ({e.Message}); started from defaults.");
        }
    }

    /// <summary>Copies the original aside unless an identical copy is kept there already.</summary>
    private (string? Path, bool IsNew, string? Problem) KeepCopyAside(byte[] bytes)
    {
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path)!;
            foreach (var kept in Directory.EnumerateFiles(folder, System.IO.Path.GetFileName(Path) + ".corrupt-*"))
                if (new FileInfo(kept).Length == bytes.Length && File.ReadAllBytes(kept).AsSpan().SequenceEqual(bytes)) return (kept, false, null);
            var aside = AsideName();
            using (var stream = new FileStream(aside, FileMode.CreateNew, FileAccess.Write)) stream.Write(bytes);
            return (aside, true, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, false, e.Message);
        }
    }

    private string AsideName()
    {
        var aside = $"{Path}.corrupt-{DateTime.UtcNow:yyyyMMdd'T'HHmmssfff'Z'}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{Path}.corrupt-{DateTime.UtcNow:yyyyMMdd'T'HHmmssfff'Z'}-{n}";
        return aside;
    }

    /// <summary>
    /// Fills <paramref name="into"/> from the file's bytes and lists in <paramref name="dropped"/> the keys whose
    /// values are neither an integer nor a string; returns what is wrong with the file as a whole, or null.
    /// </summary>
    private static string? Parse(byte[] bytes, Dictionary<string, Setting> into, List<string> dropped)
    {
        ReadOnlyMemory<byte> json = bytes;
        if (json.Span.StartsWith(Utf8ByteOrderMark)) json = json[Utf8ByteOrderMark.Length..];
        try
        {
            using var document = JsonDocument.Parse(json, ReadOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return "not a JSON object";
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (ReadSetting(member.Value) is { } setting)
                {
                    into[member.Name] = setting;
                    dropped.Remove(member.Name);
                }
                else
                {
                    // A later good value of the same key wins, as the last value of a key does in JSON.
                    into.Remove(member.Name);
                    if (!dropped.Contains(member.Name)) dropped.Add(member.Name);
                }
            }
            return null;
        }
        catch (JsonException e)
        {
            return e.Message;
        }
    }

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>A string, or a number that is a whole number in the integer range (<c>5</c>, <c>5.0</c>, <c>4e3</c>); otherwise null.</summary>
    private static Setting? ReadSetting(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.String) return new Setting(0, value.GetString()!);
        if (value.ValueKind != JsonValueKind.Number) return null;
        if (value.TryGetInt32(out var number)) return new Setting(number, null);
        if (value.TryGetDecimal(out var exact) && exact == decimal.Truncate(exact) && exact >= int.MinValue && exact <= int.MaxValue)
            return new Setting((int)exact, null);
        return null;
    }

    // ---- Writing ----

    private void WriteFileAtomically()
    {
        var folder = System.IO.Path.GetDirectoryName(Path)!;
        Directory.CreateDirectory(folder);
        using (var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                var keys = new List<string>(_values.Keys);
                keys.Sort(StringComparer.Ordinal);
                foreach (var key in keys)
                {
                    var v = _values[key];
                    if (v.Text is null) writer.WriteNumber(key, v.Number);
                    else writer.WriteString(key, v.Text);
                }
                writer.WriteEndObject();
            }
            stream.Flush(flushToDisk: true);
        }
        File.Move(TemporaryPath, Path, overwrite: true);
        SyncFolder(folder);
    }

    /// <summary>Why a save failed, in words for the player.</summary>
    private string SaveFailureReason(Exception e)
    {
        if (FolderInTheWay() is { } folderProblem) return folderProblem;
        if (e is UnauthorizedAccessException) return $"the game may not write in {System.IO.Path.GetDirectoryName(Path)}";
        return e.Message;
    }

    /// <summary>A folder where the settings file or its temporary file belongs: no save can work until it is gone.</summary>
    private string? FolderInTheWay()
    {
        foreach (var file in new[] { Path, TemporaryPath })
            if (Directory.Exists(file)) return $"in {System.IO.Path.GetDirectoryName(Path)}, {System.IO.Path.GetFileName(file)} is a folder, not a file";
        return null;
    }

    /// <summary>Opens for reading without blocking on a named pipe that has no writer.</summary>
    private static FileStream OpenForReading(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            // O_RDONLY | O_NONBLOCK | O_CLOEXEC
            var fd = Posix.open(path, 0x800 | 0x80000);
            if (fd < 0) throw new IOException($"it cannot be opened (error {Marshal.GetLastPInvokeError()})");
            return new FileStream(new Microsoft.Win32.SafeHandles.SafeFileHandle((IntPtr)fd, ownsHandle: true), FileAccess.Read, bufferSize: 0);
        }
        return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
    }

    /// <summary>Makes the rename itself durable; only Unix-like systems let a program sync a folder.</summary>
    private static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            var fd = Posix.open(folder, 0 /* O_RDONLY */);
            if (fd < 0) return;
            Posix.fsync(fd);
            Posix.close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to ask: the rename is still atomic, only its durability is left to the system.
        }
    }

    private static class Posix
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);
    }

    /// <summary>One stored value: a string when <see cref="Text"/> is set, otherwise an integer.</summary>
    private readonly record struct Setting(int Number, string? Text);
}
