namespace Railhaul.Engine;

/// <summary>Facts about the running game and a way to end it.</summary>
public static class Application
{
    [ThreadStatic] static GameHost? _host;

    public static string version { get; set; } = typeof(Application).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    public static string identifier { get; set; } = "railhaul";

    /// <summary>Folder for saved progress and preferences (set by the host from --data-dir or the XDG data folder).</summary>
    public static string persistentDataPath { get; set; } = DefaultDataPath();

    public static bool isHeadless => _host is HeadlessHost;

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
