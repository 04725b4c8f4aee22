namespace Railhaul.Engine;

/// <summary>Facts about the running game and a way to end it.</summary>
public static class Application
{
    [ThreadStatic] static GameHost? _host;

    public static string Version { get; set; } = typeof(Application).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    public static string Identifier { get; set; } = "railhaul";

    /// <summary>Folder for saved progress and preferences (set by the host from --data-dir or the XDG data folder).</summary>
    public static string PersistentDataPath { get; set; } = DefaultDataPath();

    public static bool IsHeadless => _host is HeadlessHost;

    // Per thread, like the host: games side by side in tests each have their own window state.
    [ThreadStatic] static bool _unfocused;

    /// <summary>Whether the game's window has the input focus (set by the window host each frame; always true headless).</summary>
    public static bool IsFocused { get => !_unfocused; set => _unfocused = !value; }

    /// <summary>Frames per second the window aims for (the desktop host reads it each frame).</summary>
    public static int TargetFrameRate { get; set; } = 90;

    /// <summary>Installed memory in megabytes: what the current game is told it has, else as far as the runtime can tell.</summary>
    public static int SystemMemorySize =>
        EngineRuntime.CurrentOrNull?.SystemMemorySize ?? (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    /// <summary>Opens a web address in the system browser. Only http and https addresses are opened.</summary>
    public static bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Debug.LogWarning($"Not opening '{url}': only http and https addresses are opened");
            return false;
        }
        if (IsHeadless) { Debug.Log($"Headless: would open {uri.AbsoluteUri}"); return true; }
        try
        {
            // The address goes as one argument, never through a shell.
            var start = new System.Diagnostics.ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            System.Diagnostics.Process.Start(start)?.Dispose();
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Debug.LogWarning($"Cannot open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    internal static void Attach(GameHost host) => _host = host;
    internal static void Detach(GameHost host) { if (_host == host) _host = null; }

    public static void Quit(int exitCode = 0) => _host?.Quit(exitCode);

    public static string DefaultDataPath() => XdgFolder("XDG_DATA_HOME", ".local/share");
    public static string DefaultStatePath() => XdgFolder("XDG_STATE_HOME", ".local/state");

    static string XdgFolder(string variable, string fallbackUnderHome)
    {
        var root = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrEmpty(root) || !Path.IsPathRooted(root))
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), fallbackUnderHome);
        return Path.Combine(root, "railhaul");
    }
}
