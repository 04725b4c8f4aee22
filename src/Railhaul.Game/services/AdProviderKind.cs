// Which advertising provider serves the game: sponsor cards of our own, none at all, or one that
// completes every advertisement at once (tests and bots).
namespace Railhaul.Game.Services;

public enum AdProviderKind { House, None, Instant }
