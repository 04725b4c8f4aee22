// The railhaul executable: reads the command line, sets up the data folder, the log and the random
// seed, then runs the game headless or in a window. Exit code: the game's own, 2 for a command line
// that cannot be followed, 1 for a crash (logged with its stack), for content that fails its check
// or for a screenshot asked for and not written.
using Railhaul.Engine;
using Railhaul.Game;
using Railhaul.Game.Bots;
using Railhaul.Game.Content;
using Railhaul.Game.Data;
using Railhaul.Game.Map;
using Railhaul.Game.Services;
using Railhaul.Game.Yard;

namespace Railhaul.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        if (!parsed.Ok) return UsageError(parsed.Error!);
        var options = parsed.Options!;
        if (options.ShowHelp) { Console.WriteLine(CommandLine.Usage(RegisteredScenes(), Bots.Names)); return 0; }
        if (options.ShowVersion) { Console.WriteLine($"railhaul {Application.Version}"); return 0; }
        if (options.ContentDir is { } content)
        {
            if (!Directory.Exists(content)) return UsageError($"content folder {Path.GetFullPath(content)} does not exist");
            ContentFiles.UseFolder(content);
        }
        if (options.CheckContent) return CheckContent();
        if (options.Language is { } language && !GameLanguages.Available(ContentFiles.Folder).Contains(language))
            return UsageError($"unknown language '{language}'; languages: {string.Join(", ", GameLanguages.Available(ContentFiles.Folder))}");

        var dataDir = Path.GetFullPath(options.DataDir ?? Application.DefaultDataPath());
        try { Directory.CreateDirectory(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return UsageError($"data folder {dataDir} cannot be created: {e.Message}");
        }
        Application.PersistentDataPath = dataDir;

        var logPath = options.LogPath ?? Path.Combine(Application.DefaultStatePath(), "railhaul.log");
        using var log = new LogBook(null) { EchoToConsole = true }.Install();
        // A run asked to log somewhere must not go on silently without its log.
        if (!log.OpenFile(logPath) && options.LogPath != null) return UsageError($"log file {logPath} cannot be opened");
        // Held until the game ends, so another game or the data tool cannot write over its progress.
        using var dataLock = FolderLock.TryTake(dataDir, out var lockRefusal);
        if (dataLock == null)
        {
            Debug.LogError($"Data folder {dataDir} is in use: {lockRefusal}");
            return UsageError($"data folder {dataDir} is in use by another railhaul or railhaul-data");
        }
        StartJitProfile(dataDir);
        try
        {
            var scene = options.Scene ?? (options.Route != null ? CommandLine.RouteScene : GameBoot.DefaultScene);
            var names = RegisteredScenes();
            if (!names.Contains(scene))
                return UsageError($"unknown scene '{scene}'; registered scenes: {(names.Count > 0 ? string.Join(", ", names) : "none")}");
            Action<GameHost, BotOptions>? bot = null;
            if (options.Bot != null)
            {
                bot = Bots.Find(options.Bot);
                if (bot == null) return UsageError($"unknown bot '{options.Bot}'; bots: {string.Join(", ", Bots.Names)}");
                if (!options.Headless) return UsageError("--bot needs --headless");
            }
            if (options.Route != null && RouteError(options.RouteStations, options.Cargo) is { } routeError) return UsageError(routeError);
            if (options.Seed is { } seed) GameRandom.InitState(seed);
            if (options.Ads is { } ads) Advertising.ProviderKind = ToProviderKind(ads);
            MixRecorder? recorder = null;
            if (options.AudioOut is { } audioOut)
            {
                try { recorder = new MixRecorder(audioOut); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    return UsageError($"audio file {audioOut} cannot be written: {e.Message}");
                }
            }
            Debug.Log($"railhaul {Application.Version}: scene {scene}, data in {dataDir}");
            return options.Headless ? RunHeadless(options, scene, bot, recorder) : RunWindowed(options, scene, recorder);
        }
        catch (Exception e)
        {
            Debug.LogError($"Unhandled exception: {e}");
            Console.Error.WriteLine($"railhaul: crashed ({e.GetType().Name}: {e.Message}); the log is in {logPath}");
            return 1;
        }
    }

    /// <summary>
    /// Compiles on background threads, as this start goes, the methods the last start in this data
    /// folder compiled, and records this start's for the next. A fresh folder only records.
    /// </summary>
    static void StartJitProfile(string dataDir)
    {
        System.Runtime.ProfileOptimization.SetProfileRoot(dataDir);
        System.Runtime.ProfileOptimization.StartProfile(JitProfileName);
    }

    const string JitProfileName = "railhaul.jitprofile";

    static List<string> RegisteredScenes()
    {
        var known = new SceneManager();
        GameBoot.RegisterScenes(known);
        return known.RegisteredNames.Order(StringComparer.Ordinal).ToList();
    }

    static int RunHeadless(LaunchOptions options, string scene, Action<GameHost, BotOptions>? bot, MixRecorder? recorder)
    {
        // Declared first so it is closed after the host's last frame.
        using var mixed = recorder != null ? new MixedAudioBackend(recorder) : null;
        using var host = mixed != null
            ? new HeadlessHost(new HostBackends(new NullRenderBackend(), mixed, new NullInputBackend()))
            : new HeadlessHost();
        Open(host, scene, options);
        // A bot plays the game to its end and quits with its verdict.
        if (bot != null)
        {
            bot(host, new BotOptions(options.Trips));
            return host.ExitCode;
        }
        // Simulated seconds: frames of a fixed length, as fast as the machine allows.
        var frames = options.QuitAfter is { } seconds ? Math.Max(1L, (long)Math.Ceiling(seconds / host.FrameSeconds - 1e-4)) : long.MaxValue;
        for (var i = 0L; i < frames && !host.QuitRequested; i++) host.Frame(host.FrameSeconds);
        return host.ExitCode;
    }

    static int RunWindowed(LaunchOptions options, string scene, MixRecorder? recorder)
    {
        if (RaylibWindow.WhyNoWindow() is { } reason)
        {
            Debug.LogError($"Cannot open a window: {reason}");
            recorder?.Dispose();
            return 1;
        }
        using var window = new RaylibWindow(options.WindowWidth, options.WindowHeight, options.Fullscreen);
        using var game = new RaylibHost(recorder);
        Open(game.Host, scene, options);
        var screenshotDue = options.ScreenshotPath != null;
        var screenshotWritten = false;
        if (screenshotDue)
            game.Host.FrameDrawn += () =>
            {
                if (!screenshotDue || game.RealSeconds < options.ScreenshotAt) return;
                screenshotDue = false;
                screenshotWritten = game.Render.SaveScreenshot(options.ScreenshotPath!);
                if (screenshotWritten) Console.WriteLine($"screenshot: {options.ScreenshotPath}");
            };
        game.Run(options.QuitAfter);
        if (screenshotDue) Debug.LogWarning($"Screenshot {options.ScreenshotPath} not taken: the game ended before {options.ScreenshotAt} s");
        // Whoever asked for the picture must learn from the exit code that there is none.
        if (options.ScreenshotPath != null && !screenshotWritten) return 1;
        return game.Host.ExitCode;
    }

    static void Open(GameHost host, string scene, LaunchOptions options)
    {
        host.Runtime.MakeProcessDefault();
        GameLanguages.Start(ContentFiles.Folder, options.Language);
        GameBoot.RegisterScenes(host.Runtime.Scenes);
        // Checked before the game started, so a refusal here would be a fault of the check.
        if (options.Route != null && TripLaunch.HandOver(options.RouteStations, options.Cargo) is { } error) Debug.LogError($"Trip route: {error}");
        else if (options.Route == null && options.Cargo is { } order) HandOverCargo(order);
        host.Runtime.Scenes.LoadScene(scene);
    }

    /// <summary>The loading order of --cargo for the yard on its own, against the game's data manager (made when there is none yet).</summary>
    static void HandOverCargo(CargoOrder order)
    {
        var data = EngineObject.FindObjectOfType<DataManager>() ?? new GameObject("DataManager").AddComponent<DataManager>();
        YardOrderLaunch.HandOver(order.Cargo, order.CarLoads, data);
    }

    /// <summary>Why the route cannot be driven, found on a scratch game before the real one opens its window.</summary>
    static string? RouteError(IReadOnlyList<string> stations, CargoOrder? cargo)
    {
        using var scratch = new HeadlessHost();
        return TripLaunch.Trip(stations, cargo).settings.error;
    }

    // Quiet apart from the verdict: the counts on standard output, or every problem on standard error.
    static int CheckContent()
    {
        var result = ContentCheck.Run(ContentFiles.Folder);
        foreach (var problem in result.Problems) Console.Error.WriteLine($"railhaul: {problem}");
        if (!result.Ok) return 1;
        Console.WriteLine(result.Counts);
        return 0;
    }

    static AdProviderKind ToProviderKind(AdsMode mode) => mode switch
    {
        AdsMode.None => AdProviderKind.None,
        AdsMode.Instant => AdProviderKind.Instant,
        _ => AdProviderKind.House,
    };

    static int UsageError(string message)
    {
        Console.Error.WriteLine($"railhaul: {message}");
        Console.Error.WriteLine(CommandLine.UsageHint);
        return 2;
    }
}
