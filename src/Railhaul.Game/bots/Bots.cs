// The bots that can play the game from the command line, by name. A bot drives a running host
// through the same input a player gives and ends the game with its verdict as the exit code.
using Railhaul.Engine;

namespace Railhaul.Game.Bots;

public static class Bots
{
    static readonly Dictionary<string, Action<GameHost, BotOptions>> ByName = new(StringComparer.Ordinal)
    {
        [SmokeBot.Name] = (host, _) => SmokeBot.Run(host),
        [DriveBot.Name] = (host, _) => DriveBot.Run(host),
        [SoakBot.Name] = SoakBot.Run,
        [LoadBot.Name] = (host, _) => LoadBot.Run(host),
        [BoosterBot.Name] = (host, _) => BoosterBot.Run(host),
        [TripBot.Name] = (host, _) => TripBot.Run(host),
        [ProgressBot.Name] = ProgressBot.Run,
    };

    public static IEnumerable<string> Names => ByName.Keys.Order(StringComparer.Ordinal);

    public static Action<GameHost, BotOptions>? Find(string name) => ByName.GetValueOrDefault(name);
}
