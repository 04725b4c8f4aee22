// The command line: what each accepted combination means, and the one-line reason for each refusal.
using Railhaul.Desktop;
using Railhaul.Game.Map;
using Xunit;

namespace Railhaul.Tests.Desktop;

/// <summary>
/// Runs CommandLine.Parse inside the test process, with no game or window started. Accepted lines
/// are compared with a complete LaunchOptions, and refused ones with the exact error text, so
/// rewording a message means changing its row here. Lines are written as one string and cut by
/// Split, except for empty values, which Split would lose.
/// </summary>
public class CommandLineTests
{
    /// <summary>
    /// Each accepted row names just what differs from these. The comparison covers the whole value,
    /// so an option that changes another one by accident fails its row.
    /// </summary>
    static readonly LaunchOptions Defaults = new();

    /// <summary>
    /// The empty line must give the plain defaults. A cargo without loads counts as one: "15"
    /// becomes CargoOrder(15, 1), while "3:2.5" becomes CargoOrder(3, 2.5).
    /// </summary>
    public static TheoryData<string, LaunchOptions> Accepted => new()
    {
        { "", Defaults },
        { "--scene Map --data-dir /tmp/d --lang ru", Defaults with { Scene = "Map", DataDir = "/tmp/d", Language = "ru" } },
        { "--window 800x600", Defaults with { WindowWidth = 800, WindowHeight = 600 } },
        { "--fullscreen --seed -7", Defaults with { Fullscreen = true, Seed = -7 } },
        { "--headless --bot Hauler --quit-after 10", Defaults with { Headless = true, Bot = "Hauler", QuitAfter = 10f } },
        { "--screenshot out/s.png --at 1.5 --quit-after 2", Defaults with { ScreenshotPath = "out/s.png", ScreenshotAt = 1.5f, QuitAfter = 2f } },
        { "--log /tmp/r.log --ads none", Defaults with { LogPath = "/tmp/r.log", Ads = AdsMode.None } },
        { "--ads instant", Defaults with { Ads = AdsMode.Instant } },
        { "--content /tmp/mod --check-content", Defaults with { ContentDir = "/tmp/mod", CheckContent = true } },
        { "--route st_a,7,st_b", Defaults with { Route = "st_a,7,st_b" } },
        { "--headless --bot soak --trips 3 --seed 1", Defaults with { Headless = true, Bot = "soak", Trips = 3, Seed = 1 } },
        { "--headless --bot progress --trips 2", Defaults with { Headless = true, Bot = "progress", Trips = 2 } },
        { "--scene Gameplay --route st_a,st_b", Defaults with { Scene = "Gameplay", Route = "st_a,st_b" } },
        { "--route st_a,st_b --cargo 15", Defaults with { Route = "st_a,st_b", Cargo = new CargoOrder(15, 1) } },
        { "--route st_a,st_b --cargo 3:2.5", Defaults with { Route = "st_a,st_b", Cargo = new CargoOrder(3, 2.5f) } },
        { "--scene Cargo_manipulator --cargo 9:1.5", Defaults with { Scene = "Cargo_manipulator", Cargo = new CargoOrder(9, 1.5f) } },
        // Help and version win over everything else, even options that would be refused.
        { "--help --screenshot x.png", Defaults with { ShowHelp = true, ScreenshotPath = "x.png" } },
        { "--version", Defaults with { ShowVersion = true } },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void AcceptedCommandLinesMeanWhatTheySay(string line, LaunchOptions expected)
    {
        // The error is checked before the options, so a line refused by mistake shows its reason
        // instead of a mismatch of options.
        var result = CommandLine.Parse(Split(line));
        Assert.Null(result.Error);
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// Some rows mark the edge of a rule. "--scene --headless" shows that a following option is not
    /// taken as a value, yet "-1" and "-800x600" are taken and then refused for what they say. The
    /// screenshot time must be strictly below the quitting time, so 2 against 2 is refused just
    /// like 3 against 2. NaN parses as a number in .NET, so it has rows of its own for seconds and
    /// for car loads.
    /// </summary>
    [Theory]
    [InlineData("--frobnicate", "unknown option '--frobnicate'")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--content", "--content needs a value")]
    [InlineData("--scene --headless", "--scene needs a value")]
    [InlineData("--window 800", "--window wants WIDTHxHEIGHT in pixels, e.g. 1280x720, not '800'")]
    [InlineData("--window 0x600", "--window wants WIDTHxHEIGHT in pixels, e.g. 1280x720, not '0x600'")]
    [InlineData("--window -800x600", "--window wants WIDTHxHEIGHT in pixels, e.g. 1280x720, not '-800x600'")]
    [InlineData("--seed 1.5", "--seed wants a whole number, not '1.5'")]
    [InlineData("--quit-after soon", "--quit-after wants seconds, not 'soon'")]
    [InlineData("--quit-after NaN", "--quit-after wants seconds, not 'NaN'")]
    [InlineData("--quit-after -1", "--quit-after cannot be negative (-1)")]
    [InlineData("--ads loud", "--ads wants house, none or instant, not 'loud'")]
    [InlineData("--screenshot s.png", "--screenshot needs --at SECONDS")]
    [InlineData("--at 3", "--at needs --screenshot PATH")]
    [InlineData("--headless --screenshot s.png --at 1", "--screenshot needs a window: drop --headless")]
    [InlineData("--screenshot s.png --at 3 --quit-after 2", "--at 3 must come before --quit-after 2: the game would quit before the screenshot")]
    [InlineData("--screenshot s.png --at 2 --quit-after 2", "--at 2 must come before --quit-after 2: the game would quit before the screenshot")]
    [InlineData("--route st_a,,st_b", "--route wants station ids separated by commas, not 'st_a,,st_b'")]
    [InlineData("--route st_a, --headless", "--route wants station ids separated by commas, not 'st_a,'")]
    [InlineData("--route st_a,st_b --scene Map", "--route opens the Gameplay scene; drop --scene Map")]
    [InlineData("--fullscreen --window 800x600", "--window and --fullscreen cannot be used together")]
    [InlineData("--bot soak --trips 0", "--trips wants at least one trip, not '0'")]
    [InlineData("--bot soak --trips many", "--trips wants a whole number, not 'many'")]
    [InlineData("--bot drive --trips 3", "--trips is for --bot soak or --bot progress")]
    [InlineData("--trips 3", "--trips is for --bot soak or --bot progress")]
    [InlineData("--cargo 3", "--cargo needs --route (the cargo rides from its first station to its last) or --scene Cargo_manipulator")]
    [InlineData("--route st_a,st_b --cargo salt", "--cargo wants a cargo number, optionally with car loads (ID[:LOADS]), not 'salt'")]
    [InlineData("--route st_a,st_b --cargo 3:0", "--cargo wants car loads above 0 and at most 20, not '0'")]
    [InlineData("--route st_a,st_b --cargo 3:NaN", "--cargo wants car loads above 0 and at most 20, not 'NaN'")]
    [InlineData("--route st_a,st_b --cargo 3:2:1", "--cargo wants a cargo number, optionally with car loads (ID[:LOADS]), not '3:2:1'")]
    public void RefusedCommandLinesSayWhy(string line, string error)
    {
        var result = CommandLine.Parse(Split(line));
        Assert.False(result.Ok);
        Assert.Equal(error, result.Error);
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--log")]
    [InlineData("--content")]
    [InlineData("--screenshot")]
    [InlineData("--scene")]
    public void AnEmptyValueIsRefused(string flag)
    {
        // Passed as an array because Split drops empty entries. The option after the empty text
        // shows that the empty text itself is read as the value, and the message differs from the
        // one for a missing value. For --screenshot this error must also win over the missing
        // --at.
        var result = CommandLine.Parse([flag, "", "--headless"]);
        Assert.False(result.Ok);
        Assert.Equal($"{flag} needs a value, not an empty one", result.Error);
    }

    /// <summary>
    /// Cuts at spaces with no quoting, so a row's values cannot contain spaces. An empty line gives
    /// an empty array.
    /// </summary>
    static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
