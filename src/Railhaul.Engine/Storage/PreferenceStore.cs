// Storage: the key-value preference store behind PlayerPrefs. One JSON file
// {"strings":{…},"ints":{…},"floats":{…}}, written atomically (temporary file, fsync, rename) so that
// a crash at any moment leaves either the old or the new content. A file that cannot be used (damaged,
// unreadable, too large, not a plain file) is kept aside and the store starts empty: preferences never
// stop the game and never overwrite the player's progress. A bad entry costs only itself. A link is
// followed: its target is read and written.
using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Railhaul.Engine;

public sealed class PreferenceStore
{
    // Far above any real store (a long career is well under a megabyte), low enough to read into memory at once.
    internal const int MaxFileBytes = 64 * 1024 * 1024;
    static int _nextWriter;
    static readonly UTF8Encoding Utf8NoBom = new(false);
    /// <summary>
    /// The writer's buffer: small enough that it and its byte buffer stay off the large object heap,
    /// where a buffer made for every save would bring on full collections.
    /// </summary>
    const int WriteBufferChars = 16 * 1024;

    readonly Dictionary<string, string> _strings = new();
    readonly Dictionary<string, int> _ints = new();
    readonly Dictionary<string, float> _floats = new();
    readonly int _writer;
    string _target;
    string? _saveRefusal;
    bool _loaded;
    bool _dirty;

    /// <summary>A store over <paramref name="path"/>; the file is read on first use.</summary>
    public PreferenceStore(string path)
    {
        this.Path = System.IO.Path.GetFullPath(path);
        _target = this.Path;
        _writer = Interlocked.Increment(ref _nextWriter);
    }

    /// <summary>A store over <paramref name="path"/>, read now.</summary>
    public static PreferenceStore Open(string path)
    {
        var store = new PreferenceStore(path);
        store.EnsureLoaded();
        return store;
    }

    public string Path { get; }

    /// <summary>True while there are changes not yet written.</summary>
    public bool IsDirty => _dirty;

    public void SetString(string key, string value) { Replace(key); _strings[key] = value ?? ""; }
    public void SetInt(string key, int value) { Replace(key); _ints[key] = value; }
    /// <summary>Stores a finite <paramref name="value"/>; any other is refused with a log line, since the file could not hold it.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Debug.LogError($"Preference \"{key}\" is not set to {value}: only finite numbers are stored");
            return;
        }
        Replace(key);
        _floats[key] = value;
    }

    public string GetString(string key, string defaultValue = "") { EnsureLoaded(); return _strings.GetValueOrDefault(key, defaultValue); }
    public int GetInt(string key, int defaultValue = 0) { EnsureLoaded(); return _ints.GetValueOrDefault(key, defaultValue); }
    public float GetFloat(string key, float defaultValue = 0f) { EnsureLoaded(); return _floats.GetValueOrDefault(key, defaultValue); }

    public bool HasKey(string key)
    {
        EnsureLoaded();
        return _strings.ContainsKey(key) || _ints.ContainsKey(key) || _floats.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        EnsureLoaded();
        if (_strings.Remove(key) | _ints.Remove(key) | _floats.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        EnsureLoaded();
        _strings.Clear(); _ints.Clear(); _floats.Clear();
        _dirty = true;
    }

    /// <summary>Writes the store now. A failure is logged; the values stay in memory.</summary>
    public bool Save()
    {
        EnsureLoaded();
        _dirty = false;
        if (_saveRefusal != null)
        {
            Debug.LogError($"Preferences are not written to {Path}: {_saveRefusal}");
            return false;
        }
        // Unique per writer, so two stores (or processes) never write into each other's temporary file.
        var temp = $"{_target}.{Environment.ProcessId}-{_writer}.tmp";
        try
        {
            var dir = System.IO.Path.GetDirectoryName(_target);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new StreamWriter(stream, Utf8NoBom, WriteBufferChars, leaveOpen: true)) WriteJson(writer);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, _target, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Preferences cannot be written to {_target}: {e.Message}");
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>
    /// Runs the file writer's code over a throwaway store into nothing, so the first save does not
    /// compile it while the player waits. Reads and writes no file.
    /// </summary>
    public static void WarmUpWriter()
    {
        var store = new PreferenceStore("warm-up") { _loaded = true };
        store._strings["text"] = "{\"quoted\":\"Ж\"}";
        store._ints["number"] = 1;
        store._floats["fraction"] = 0.5f;
        using var writer = new StreamWriter(Stream.Null, Utf8NoBom, WriteBufferChars);
        store.WriteJson(writer);
    }

    /// <summary>Writes the store if anything changed since the last write (the host calls this once a frame and on shutdown).</summary>
    internal void FlushIfDirty()
    {
        if (_dirty) Save();
    }

    // A key holds one value of one type: setting it under another type replaces the old value.
    void Replace(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        _strings.Remove(key); _ints.Remove(key); _floats.Remove(key);
        _dirty = true;
    }

    void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        _target = FollowLink();
        RemoveLeftoverTempFiles();
        switch (FileKinds.Of(_target))
        {
            case FileKind.Missing:
                return;
            case FileKind.Directory:
                PutAside("is a folder, not a file");
                return;
            case FileKind.Other:
                PutAside("is not a plain file (a pipe or a device?)");
                return;
        }
        string text;
        try
        {
            text = ReadCapped(_target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PutAside($"cannot be read ({e.Message})");
            return;
        }
        try
        {
            Read(text);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            _strings.Clear(); _ints.Clear(); _floats.Clear();
            PutAside($"is damaged ({e.Message})");
        }
    }

    // The final target of a link at Path, or Path itself; a link that cannot be resolved is used as it stands.
    string FollowLink()
    {
        try
        {
            if (File.ResolveLinkTarget(Path, returnFinalTarget: true) is not { } target) return Path;
            Debug.Log($"Preferences file {Path} is a link: reading and writing {target.FullName}");
            return target.FullName;
        }
        catch (FileNotFoundException)
        {
            return Path;
        }
        catch (IOException e)
        {
            Debug.LogError($"Preferences file {Path} is a link that cannot be followed ({e.Message})");
            return Path;
        }
    }

    static string ReadCapped(string file)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
        var bytes = new MemoryStream();
        var buffer = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(buffer)) > 0)
        {
            bytes.Write(buffer, 0, read);
            if (bytes.Length > MaxFileBytes) throw new InvalidDataException($"it is larger than {MaxFileBytes / (1024 * 1024)} MB");
        }
        bytes.Position = 0;
        using var reader = new StreamReader(bytes, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    // Keeps what stands at Path (a link itself, never its target) under another name, so the first
    // save cannot overwrite it; if it cannot be moved, saving is refused for the same reason.
    void PutAside(string problem)
    {
        var aside = MoveAside();
        if (aside != null)
        {
            _target = Path;
            Debug.LogError($"Preferences file {Path} {problem}; kept it as {aside} and started with empty preferences");
            return;
        }
        _saveRefusal = $"the file there {problem} and cannot be moved aside, so it is left untouched";
        Debug.LogError($"Preferences file {Path} {problem} and cannot be moved aside; starting with empty preferences and saving nothing over it");
    }

    // A bad entry is dropped with a log line; the rest of the store is kept.
    void Read(string text)
    {
        using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
        if (JToken.ReadFrom(reader) is not JObject root) throw new InvalidDataException("the top level is not a JSON object");
        while (reader.Read()) { } // the reader rejects anything but comments after the object
        ReadSection(root, "strings", "a string", _strings, v => v.Type == JTokenType.String ? (true, (string)v!) : (false, ""));
        // Integers beyond 64 bits are held as big integers, never as long.
        ReadSection(root, "ints", "a 32-bit integer", _ints,
            v => v is JValue { Value: long n } && n >= int.MinValue && n <= int.MaxValue ? (true, (int)n) : (false, 0));
        ReadSection(root, "floats", "a finite number", _floats,
            v => v.Type is JTokenType.Float or JTokenType.Integer && (float)(double)v is var f && float.IsFinite(f) ? (true, f) : (false, 0f));
    }

    void ReadSection<T>(JObject root, string name, string expected, Dictionary<string, T> into, Func<JToken, (bool Ok, T Value)> take)
    {
        foreach (var (key, value) in Section(root, name))
        {
            if (value != null && take(value) is (true, var taken)) into[key] = taken;
            else Debug.LogError($"Preferences file {Path}: \"{name}\".\"{key}\" is not {expected} ({value?.ToString(Formatting.None)}); the entry is dropped");
        }
    }

    static IEnumerable<KeyValuePair<string, JToken?>> Section(JObject root, string name) => root[name] switch
    {
        null => [],
        JObject section => section,
        _ => throw new InvalidDataException($"\"{name}\" is not an object"),
    };

    // Written by hand in the layout the Newtonsoft writer gives an indented object: one pass, no
    // intermediate text, however long the values.
    void WriteJson(TextWriter text)
    {
        text.Write('{');
        WriteSection(text, "strings", _strings, static (t, value) => JsonQuoting.Write(t, value), first: true);
        WriteSection(text, "ints", _ints, static (t, value) => t.Write(value.ToString(CultureInfo.InvariantCulture)), first: false);
        WriteSection(text, "floats", _floats, static (t, value) => t.Write(JsonConvert.ToString(value)), first: false);
        text.Write(text.NewLine);
        text.Write('}');
    }

    static void WriteSection<T>(TextWriter text, string name, Dictionary<string, T> entries, Action<TextWriter, T> writeValue, bool first)
    {
        if (!first) text.Write(',');
        text.Write(text.NewLine);
        text.Write("  ");
        JsonQuoting.Write(text, name);
        text.Write(": {");
        var firstEntry = true;
        foreach (var (key, value) in entries)
        {
            if (!firstEntry) text.Write(',');
            firstEntry = false;
            text.Write(text.NewLine);
            text.Write("    ");
            JsonQuoting.Write(text, key);
            text.Write(": ");
            writeValue(text, value);
        }
        if (!firstEntry)
        {
            text.Write(text.NewLine);
            text.Write("  ");
        }
        text.Write('}');
    }

    string? MoveAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var attempt = 0; attempt < 100; attempt++)
        {
            var aside = attempt == 0 ? $"{Path}.broken-{stamp}" : $"{Path}.broken-{stamp}-{attempt}";
            if (File.Exists(aside)) continue;
            try { File.Move(Path, aside); return aside; }
            catch (IOException) when (File.Exists(aside)) { }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        }
        return null;
    }

    // Temporary files left by a writer that died before its rename.
    void RemoveLeftoverTempFiles()
    {
        var dir = System.IO.Path.GetDirectoryName(_target);
        if (string.IsNullOrEmpty(dir) || !Directory.Exists(dir)) return;
        try
        {
            foreach (var file in Directory.EnumerateFiles(dir, System.IO.Path.GetFileName(_target) + ".*.tmp")) TryDelete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    static void TryDelete(string file)
    {
        try { File.Delete(file); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
