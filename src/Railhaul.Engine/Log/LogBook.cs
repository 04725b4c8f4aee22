namespace Railhaul.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message, DateTime At)
{
    public override string ToString() => $"{At:HH:mm:ss.fff} {Level.ToString().ToUpperInvariant(),-7} {Message}";
}

/// <summary>
/// Where log lines go: an in-memory list (bounded) and optionally a file. One book per thread can be
/// installed (a host or a test does), otherwise the process-wide default is used.
/// </summary>
public sealed class LogBook : IDisposable
{
    const int MaxEntries = 10_000;
    static readonly LogBook Default = new(null);
    [ThreadStatic] static LogBook? _threadBook;

    readonly List<LogEntry> _entries = new();
    readonly object _gate = new();
    StreamWriter? _file;
    LogBook? _previous;
    bool _installed;

    public static LogBook Current => _threadBook ?? Default;

    /// <summary>Also echo each line to standard error (the desktop host turns this on).</summary>
    public bool EchoToConsole { get; set; }

    /// <summary>Error lines written since the book was made, including those the in-memory window has dropped.</summary>
    public int ErrorCount { get; private set; }

    public LogBook(string? filePath)
    {
        if (filePath != null) _ = OpenFile(filePath);
    }

    /// <summary>Makes this book the current one on the calling thread until disposed.</summary>
    public LogBook Install()
    {
        _previous = _threadBook;
        _threadBook = this;
        _installed = true;
        return this;
    }

    /// <summary>A fresh in-memory book installed on this thread; dispose to restore the previous one.</summary>
    public static LogBook Capture() => new LogBook(null).Install();

    /// <summary>Writes from now on to <paramref name="path"/> as well; false (logged) when it cannot be opened.</summary>
    public bool OpenFile(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            _file?.Dispose();
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _file = null;
            Write(LogLevel.Warning, $"Log file {path} cannot be opened: {e.Message}");
            return false;
        }
    }

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, DateTime.Now);
        lock (_gate)
        {
            if (_entries.Count >= MaxEntries) _entries.RemoveRange(0, MaxEntries / 10);
            _entries.Add(entry);
            if (level == LogLevel.Error) ErrorCount++;
            try { _file?.WriteLine(entry.ToString()); } catch (IOException) { }
        }
        if (EchoToConsole) Console.Error.WriteLine(entry.ToString());
    }

    public IReadOnlyList<LogEntry> Entries { get { lock (_gate) return _entries.ToArray(); } }

    public IEnumerable<string> Messages => Entries.Select(e => e.Message);

    public bool Contains(string fragment) => Entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        if (_installed && _threadBook == this) _threadBook = _previous;
        _installed = false;
        lock (_gate) { _file?.Dispose(); _file = null; }
    }
}
