// The small world the game tests are written against, kept beside the tests so that the shipped
// content can grow without moving their counts, ids, names and prices.
using Railhaul.Engine;
using Railhaul.Game.Content;

namespace Railhaul.Tests.Game.Data;

static class FixtureContent
{
    /// <summary>The fixture's delivered tables (a copy of Game/Data/Fixture/data in the test output).</summary>
    public static string DataFolder => Path.Combine(AppContext.BaseDirectory, "Game", "Data", "Fixture", "data");

    /// <summary>Makes <paramref name="host"/>'s data manager read the fixture's tables; returns the host.</summary>
    public static HeadlessHost Use(HeadlessHost host)
    {
        ContentFiles.UseDataFolder(host.Runtime, DataFolder);
        return host;
    }
}
