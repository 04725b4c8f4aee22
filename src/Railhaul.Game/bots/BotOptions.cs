// What the command line tells a bot beyond its name.
namespace Railhaul.Game.Bots;

/// <param name="Trips">How many trips the soak bot drives.</param>
public sealed record BotOptions(int Trips);
