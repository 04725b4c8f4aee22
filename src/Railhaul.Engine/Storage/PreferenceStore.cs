// Storage: the key-value preference store behind PlayerPrefs. One JSON file
// {"strings":{…},"ints":{…},"floats":{…}}, written atomically (temporary file, fsync, rename) so that
// a crash at any moment leaves either the old or the new content. A damaged file is kept aside and
// the store starts empty: preferences never stop the game.
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Railhaul.Engine;

public sealed class PreferenceStore
{
    static int _nextWriter;
    static readonly UTF8Encoding Utf8NoBom = new(false);

    readonly Dictionary<string, string> _strings = new();
    readonly Dictionary<string, int> _ints = new();
    readonly Dictionary<string, float> _floats = new();
    readonly string _tempPath;
    bool _loaded;
    bool _dirty;

    /// <summary>A store over <paramref name="path"/>; the file is read on first use.</summary>
    public PreferenceStore(string path)
    {
        this.Path = System.IO.Path.GetFullPath(path);
        // Unique per writer, so two stores (or processes) never write into each other's temporary file.
        _tempPath = $"{this.Path}.{Environment.ProcessId}-{Interlocked.Increment(ref _nextWriter)}.tmp";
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
    public void SetFloat(string key, float value) { Replace(key); _floats[key] = value; }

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
        try
        {
            var dir = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var stream = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new StreamWriter(stream, Utf8NoBom, 64 * 1024, leaveOpen: true)) WriteJson(writer);
                stream.Flush(flushToDisk: true);
            }
            File.Move(_tempPath, Path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Preferences cannot be written to {Path}: {e.Message}");
            TryDelete(_tempPath);
            return false;
        }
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
        RemoveLeftoverTempFiles();
        if (!File.Exists(Path)) return;
        try
        {
            Read(File.ReadAllText(Path, Encoding.UTF8));
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or FormatException or OverflowException)
        {
            _strings.Clear(); _ints.Clear(); _floats.Clear();
            var aside = MoveAside();
            Debug.LogError(aside != null
                ? $"Preferences file {Path} is damaged ({e.Message}); kept it as {aside} and started with empty preferences"
                : $"Preferences file {Path} is damaged ({e.Message}) and cannot be moved aside; starting with empty preferences");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Preferences file {Path} cannot be read ({e.Message}); starting with empty preferences");
        }
    }

    void Read(string text)
    {
        using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
        if (JToken.ReadFrom(reader) is not JObject root) throw new InvalidDataException("the top level is not a JSON object");
        while (reader.Read()) { } // the reader rejects anything but comments after the object
        foreach (var (key, value) in Section(root, "strings"))
            _strings[key] = value?.Type == JTokenType.String ? (string)value! : throw Wrong("strings", key, "a string");
        foreach (var (key, value) in Section(root, "ints"))
            _ints[key] = value?.Type == JTokenType.Integer ? (int)value! : throw Wrong("ints", key, "an integer");
        foreach (var (key, value) in Section(root, "floats"))
            _floats[key] = value?.Type is JTokenType.Float or JTokenType.Integer ? (float)value! : throw Wrong("floats", key, "a number");
    }

    static IEnumerable<KeyValuePair<string, JToken?>> Section(JObject root, string name) => root[name] switch
    {
        null => [],
        JObject section => section,
        _ => throw new InvalidDataException($"\"{name}\" is not an object"),
    };

    static InvalidDataException Wrong(string section, string key, string expected) =>
        new($"\"{section}\".\"{key}\" is not {expected}");

    void WriteJson(TextWriter text)
    {
        using var json = new JsonTextWriter(text) { Formatting = Formatting.Indented, CloseOutput = false };
        json.WriteStartObject();
        json.WritePropertyName("strings");
        json.WriteStartObject();
        foreach (var (key, value) in _strings) { json.WritePropertyName(key); json.WriteValue(value); }
        json.WriteEndObject();
        json.WritePropertyName("ints");
        json.WriteStartObject();
        foreach (var (key, value) in _ints) { json.WritePropertyName(key); json.WriteValue(value); }
        json.WriteEndObject();
        json.WritePropertyName("floats");
        json.WriteStartObject();
        foreach (var (key, value) in _floats) { json.WritePropertyName(key); json.WriteValue(value); }
        json.WriteEndObject();
        json.WriteEndObject();
    }

    string? MoveAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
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
        var dir = System.IO.Path.GetDirectoryName(Path);
        if (string.IsNullOrEmpty(dir) || !Directory.Exists(dir)) return;
        try
        {
            foreach (var file in Directory.EnumerateFiles(dir, System.IO.Path.GetFileName(Path) + ".*.tmp")) TryDelete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    static void TryDelete(string file)
    {
        try { File.Delete(file); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
