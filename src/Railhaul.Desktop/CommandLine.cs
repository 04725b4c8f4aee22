// The railhaul command line: flags into LaunchOptions, or one error line for the user.
using System.Globalization;
using Railhaul.Game.Data;
using Railhaul.Game.Map;

namespace Railhaul.Desktop;

/// <summary>
/// Turns the argument array into one record of options, or into the message Program prints before
/// exiting with code 2. Parse reads the flags from left to right, copying the record with one value
/// changed per flag, and small helpers convert the values, reporting bad input by FormatException,
/// which Parse turns into an error result. Rules that involve several flags run after the loop, so
/// flags may come in any order. Whether a scene, bot, language or station exists is not decided
/// here: Program checks those names once the options are read.
/// </summary>
public enum AdsMode { House, None, Instant }

/// <summary>What the player asked for on the command line.</summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// Null makes Program take Application.DefaultDataPath().
    /// </summary>
    public string? DataDir { get; init; }
    /// <summary>A content folder to read instead of the shipped one; null for the shipped one.</summary>
    public string? ContentDir { get; init; }
    /// <summary>
    /// Program compares this with the languages found in the content folder, after --content has
    /// been applied.
    /// </summary>
    public string? Language { get; init; }
    /// <summary>
    /// The help text spells out 1280x720 by hand, so a new default size must be changed there as
    /// well.
    /// </summary>
    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;
    public bool Fullscreen { get; init; }
    /// <summary>
    /// Null lets Program choose: the Gameplay scene when there is a route, otherwise the game's
    /// default scene.
    /// </summary>
    public string? Scene { get; init; }
    /// <summary>Station ids of a trip to drive, as given ("ID,ID,…"); null for none.</summary>
    public string? Route { get; init; }
    /// <summary>
    /// Splits anew on each read and does not trim, so "12, 15" gives "12" and " 15". WithRoute has
    /// already refused blank ids.
    /// </summary>
    public IReadOnlyList<string> RouteStations => Route?.Split(',') ?? [];
    /// <summary>The cargo the route carries from its first station to its last; null for none.</summary>
    public CargoOrder? Cargo { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Any text is accepted here; Program looks the name up and refuses a bot without --headless.
    /// </summary>
    public string? Bot { get; init; }
    public int? Seed { get; init; }
    /// <summary>Trips the soak bot drives; null for its default.</summary>
    public int? Trips { get; init; }
    public string? ScreenshotPath { get; init; }
    public float? ScreenshotAt { get; init; }
    /// <summary>
    /// Headless runs turn this into a number of fixed-length frames, at least one, so 0 still runs
    /// a single frame.
    /// </summary>
    public float? QuitAfter { get; init; }
    /// <summary>
    /// Program stops when a log file named here cannot be opened, but carries on when the default
    /// one cannot.
    /// </summary>
    public string? LogPath { get; init; }
    /// <summary>A WAV file the game's mix is written to; null for none.</summary>
    public string? AudioOut { get; init; }
    /// <summary>Null leaves the choice to the game's advertising settings.</summary>
    public AdsMode? Ads { get; init; }
    public bool CheckContent { get; init; }
    public bool ShowHelp { get; init; }
    public bool ShowVersion { get; init; }
}

/// <summary>Either options or the reason they could not be read.</summary>
public readonly record struct ParseResult(LaunchOptions? Options, string? Error)
{
    /// <summary>
    /// Parse fills exactly one of the two values, so Error can be read whenever this is false.
    /// </summary>
    public bool Ok => Options != null;
}

/// <summary>
/// A new option needs a property in LaunchOptions, an arm in the switch of Parse and a line in
/// UsageTemplate; nothing ties the three together.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// 24 spaces, the column where the descriptions start in UsageTemplate.
    /// </summary>
    const string Indent = "                        ";
    /// <summary>
    /// Counts the names and commas without the indent, so a full line is 96 characters wide.
    /// </summary>
    const int ListWidth = 72;

    /// <summary>The help text, naming the scenes and bots the game accepts.</summary>
    public static string Usage(IEnumerable<string> scenes, IEnumerable<string> bots) =>
        UsageTemplate.Replace("{scenes}", Listing(scenes)).Replace("{bots}", Listing(bots));

    /// <summary>Names separated by commas, wrapped into indented lines under their option.</summary>
    static string Listing(IEnumerable<string> names)
    {
        // Starting with one empty line means lines[^1] exists from the first name on.
        var lines = new List<string> { "" };
        foreach (var name in names)
        {
            var item = name + ",";
            // The 1 is the joining space: after 60 characters an 11-character item still fits
            // (72), a 12-character one wraps. The test for an empty line keeps an overlong name
            // from leaving a blank line before it.
            if (lines[^1].Length > 0 && lines[^1].Length + 1 + item.Length > ListWidth) lines.Add("");
            lines[^1] += (lines[^1].Length > 0 ? " " : "") + item;
        }
        // Every item was given a comma, so wrapped lines keep theirs and just the very last one is
        // cut.
        return string.Join("\n", lines.Select(l => Indent + l)).TrimEnd(',');
    }

    /// <summary>
    /// The placeholders stand at the left margin because Listing brings its own indent.
    /// </summary>
    const string UsageTemplate = """
        usage: railhaul [options]
          --data-dir DIR        folder for saved progress and preferences (default: the XDG data folder)
          --content DIR         read the game's content (tables, tuning, art, texts) from DIR instead of
                                the shipped content folder
          --lang CODE           interface language code, one of those with a file in content/loc (en, ru)
          --window WxH          window size in pixels (default 1280x720)
          --fullscreen          start in borderless fullscreen (F11 toggles it while playing)
          --scene NAME          scene to open instead of the default one, one of:
        {scenes}
          --route ID,ID,...     drive a trip along these map stations (ids or table numbers, neighbours
                                in driving order); opens the Gameplay scene
          --cargo ID[:LOADS]    with --route: load cargo ID (its number in content/data/cargos.json) in
                                LOADS car loads (1 if left out) at the first station, deliver it to the last;
                                with --scene Cargo_manipulator: play the loading yard for that order
          --headless            run without a window, as fast as the CPU allows
          --bot NAME            let a bot play the game headless, one of:
        {bots}
          --trips N             trips the soak or progress bot drives back to back (default 10 and 3)
          --seed N              seed the game's random source
          --screenshot PATH     write a PNG of the window to PATH (needs --at)
          --at SECONDS          when to take the screenshot, in seconds after start
          --quit-after SECONDS  quit after this many seconds (simulated seconds when headless)
          --log PATH            log file (default: railhaul.log in the XDG state folder)
          --audio-out FILE.wav  write the game's sound mix to a WAV file (with --headless too)
          --ads MODE            advertising: house (sponsor cards), none or instant
          --check-content       check the designers' data for errors, print its counts and quit
          --help                show this text
          --version             print the version
        """;

    public const string UsageHint = "try 'railhaul --help'";

    /// <summary>
    /// Stops at the first argument it cannot read, even if --help follows it. A repeated flag takes
    /// its last value.
    /// </summary>
    public static ParseResult Parse(string[] args)
    {
        var o = new LaunchOptions();
        for (var i = 0; i < args.Length; i++)
        {
            var flag = args[i];
            string Value()
            {
                // A following flag is not swallowed as a value: "--lang --headless" reports that
                // --lang needs one. A single dash passes, so "--seed -5" works.
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"{flag} needs a value");
                // An empty value (a shell variable left unset) names no file, folder or choice.
                if (args[i + 1].Length == 0) throw new FormatException($"{flag} needs a value, not an empty one");
                // Moves the loop's own counter, so the value is not read as a flag on the next
                // round.
                return args[++i];
            }
            try
            {
                o = flag switch
                {
                    "--data-dir" => o with { DataDir = Value() },
                    "--content" => o with { ContentDir = Value() },
                    "--lang" => o with { Language = Value() },
                    "--window" => WithWindow(o, Value()),
                    "--fullscreen" => o with { Fullscreen = true },
                    "--scene" => o with { Scene = Value() },
                    "--route" => WithRoute(o, Value()),
                    "--cargo" => o with { Cargo = ParseCargo(Value()) },
                    "--headless" => o with { Headless = true },
                    "--bot" => o with { Bot = Value() },
                    "--seed" => o with { Seed = ParseInt(flag, Value()) },
                    "--trips" => o with { Trips = ParseTrips(flag, Value()) },
                    "--screenshot" => o with { ScreenshotPath = Value() },
                    "--at" => o with { ScreenshotAt = ParseSeconds(flag, Value()) },
                    "--quit-after" => o with { QuitAfter = ParseSeconds(flag, Value()) },
                    "--log" => o with { LogPath = Value() },
                    "--audio-out" => o with { AudioOut = Value() },
                    "--ads" => o with { Ads = ParseAds(Value()) },
                    "--check-content" => o with { CheckContent = true },
                    "--help" or "-h" => o with { ShowHelp = true },
                    "--version" => o with { ShowVersion = true },
                    _ => throw new FormatException($"unknown option '{flag}'"),
                };
            }
            catch (FormatException e) { return new ParseResult(null, e.Message); }
        }
        // These print something and quit, so the combination rules below do not apply to them.
        if (o.ShowHelp || o.ShowVersion || o.CheckContent) return new ParseResult(o, null);
        if (o.ScreenshotPath != null && o.ScreenshotAt == null) return new ParseResult(null, "--screenshot needs --at SECONDS");
        if (o.ScreenshotAt != null && o.ScreenshotPath == null) return new ParseResult(null, "--at needs --screenshot PATH");
        // With either time missing the comparison is false and the check passes. Equal times are
        // refused too.
        if (o.ScreenshotAt >= o.QuitAfter)
            return new ParseResult(null, string.Create(CultureInfo.InvariantCulture, $"--at {o.ScreenshotAt} must come before --quit-after {o.QuitAfter}: the game would quit before the screenshot"));
        if (o.ScreenshotPath != null && o.Headless) return new ParseResult(null, "--screenshot needs a window: drop --headless");
        // Naming the Gameplay scene along with --route is redundant but allowed.
        if (o.Route != null && o.Scene is { } scene && scene != RouteScene)
            return new ParseResult(null, $"--route opens the {RouteScene} scene; drop --scene {scene}");
        if (o.Cargo != null && o.Route == null && o.Scene != SceneNames.CargoManipulator)
            return new ParseResult(null, $"--cargo needs --route (the cargo rides from its first station to its last) or --scene {SceneNames.CargoManipulator}");
        // A missing --bot is null, which matches neither name, so --trips alone is refused as
        // well.
        if (o.Trips != null && o.Bot is not (SoakBotName or ProgressBotName))
            return new ParseResult(null, $"--trips is for --bot {SoakBotName} or --bot {ProgressBotName}");
        // Looks at the raw arguments because the record cannot tell an explicit 1280x720 from the
        // default. Value() refuses anything starting with "--", so a "--window" found here is the
        // flag itself.
        if (o.Fullscreen && args.Contains("--window")) return new ParseResult(null, "--window and --fullscreen cannot be used together");
        return new ParseResult(o, null);
    }

    public const string RouteScene = Railhaul.Game.Data.SceneNames.SceneGameplay;
    const string SoakBotName = Railhaul.Game.Bots.SoakBot.Name;
    const string ProgressBotName = Railhaul.Game.Bots.ProgressBot.Name;

    static LaunchOptions WithRoute(LaunchOptions o, string value)
    {
        // Catches "12,,15" and a trailing comma, which would otherwise become empty station ids.
        if (value.Split(',').Any(id => id.Trim().Length == 0))
            throw new FormatException($"--route wants station ids separated by commas, not '{value}'");
        return o with { Route = value };
    }

    static CargoOrder ParseCargo(string value)
    {
        var (order, error) = CargoOrder.Parse(value);
        // A null order means the text was refused, and the second value then carries the message.
        return order ?? throw new FormatException(error);
    }

    static LaunchOptions WithWindow(LaunchOptions o, string value)
    {
        // Three parts, as in "1280x720x2", fail the length test. NumberStyles.None refuses signs
        // and spaces, and numbers too large for an int fail as well.
        var parts = value.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w > 0 && h > 0)
            return o with { WindowWidth = w, WindowHeight = h };
        throw new FormatException($"--window wants WIDTHxHEIGHT in pixels, e.g. 1280x720, not '{value}'");
    }

    /// <summary>
    /// Accepts a leading plus or minus but no spaces or separators; a number outside the int range
    /// gets the same message as text.
    /// </summary>
    static int ParseInt(string flag, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n : throw new FormatException($"{flag} wants a whole number, not '{value}'");

    /// <summary>
    /// Text that is no number already fails inside ParseInt with its message, so the one here is
    /// for 0 and below.
    /// </summary>
    static int ParseTrips(string flag, string value) =>
        ParseInt(flag, value) is var n and > 0 ? n : throw new FormatException($"{flag} wants at least one trip, not '{value}'");

    static float ParseSeconds(string flag, string value)
    {
        // The invariant culture makes "2.5" valid on every system and "2,5" invalid. The IsFinite
        // test is needed because "NaN" and "Infinity" parse successfully.
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !float.IsFinite(s))
            throw new FormatException($"{flag} wants seconds, not '{value}'");
        if (s < 0) throw new FormatException($"{flag} cannot be negative ({value})");
        return s;
    }

    /// <summary>
    /// Matching is case-sensitive, so "House" is refused.
    /// </summary>
    static AdsMode ParseAds(string value) => value switch
    {
        "house" => AdsMode.House,
        "none" => AdsMode.None,
        "instant" => AdsMode.Instant,
        _ => throw new FormatException($"--ads wants house, none or instant, not '{value}'"),
    };
}
