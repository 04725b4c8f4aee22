// What the command line tells a bot beyond its name.
namespace Railhaul.Game.Bots;

/// <param name="Trips">How many trips the soak or progress bot drives; null for the bot's own default.</param>
public sealed record BotOptions(int? Trips);
