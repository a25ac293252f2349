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
/// <para>A file that cannot be read or parsed is moved aside (<c>settings.json.corrupt-&lt;time&gt;</c>),
/// reported in one log line, and the store starts empty, so every read gives its default.</para>
/// <para>The host must <see cref="Dispose"/> the store at normal program end: that flushes any writes the
/// game made since its last flush.</para>
/// </remarks>
public sealed class FileSettingsStore : SettingsStore, IDisposable
{
    /// <summary>The file name the store uses inside a data folder.</summary>
    public const string FileName = "settings.json";

    private readonly Dictionary<string, Setting> _values = new(StringComparer.Ordinal);
    private readonly GameLog? _log;
    private bool _dirty;
    private bool _disposed;

    /// <summary>Opens (or starts) the store kept in <paramref name="path"/>.</summary>
    /// <param name="path">The settings file; its folder is created at the first flush if missing.</param>
    /// <param name="log">Where a moved-aside file or a failed save is reported.</param>
    public FileSettingsStore(string path, GameLog? log = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        _log = log;
        Load();
    }

    /// <summary>Opens the store of a data folder (<see cref="FileName"/> inside it).</summary>
    public static FileSettingsStore InFolder(string dataFolder, GameLog? log = null) =>
        new(System.IO.Path.Combine(dataFolder, FileName), log);

    public string Path { get; }

    /// <summary>Where a flush writes before renaming over <see cref="Path"/>.</summary>
    public string TemporaryPath => Path + ".tmp";

    /// <summary>True while some write has not reached the file yet.</summary>
    public bool HasUnflushedChanges => _dirty;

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
    /// <remarks>A failed save is reported in one log line and retried at the next flush; it never throws.</remarks>
    public override void Flush()
    {
        if (!_dirty) return;
        try
        {
            WriteFileAtomically();
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Line($"Could not save settings to {Path}: {e.Message}");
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
        if (!File.Exists(Path)) return;
        string? problem;
        try
        {
            var bytes = File.ReadAllBytes(Path);
            problem = Parse(bytes, _values);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        if (problem is null) return;

        _values.Clear();
        var aside = $"{Path}.corrupt-{DateTime.UtcNow:yyyyMMdd'T'HHmmssfff'Z'}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{Path}.corrupt-{DateTime.UtcNow:yyyyMMdd'T'HHmmssfff'Z'}-{n}";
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

    /// <summary>Fills <paramref name="into"/> from the file's bytes; returns what is wrong with them, or null.</summary>
    private static string? Parse(byte[] bytes, Dictionary<string, Setting> into)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return "not a JSON object";
            foreach (var member in document.RootElement.EnumerateObject())
            {
                var value = member.Value;
                if (value.ValueKind == JsonValueKind.String) into[member.Name] = new Setting(0, value.GetString()!);
                else if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)) into[member.Name] = new Setting(number, null);
                else return $"value of '{member.Name}' is neither an integer nor a string";
            }
            return null;
        }
        catch (JsonException e)
        {
            return e.Message;
        }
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
