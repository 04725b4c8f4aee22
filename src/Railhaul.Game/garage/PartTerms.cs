// The term keys that name a locomotive part on screen.
using Railhaul.Game.Data;

namespace Railhaul.Game.Garage;

public static class PartTerms
{
    public static string Name(PartType part) => $"Part_{part}";
}
