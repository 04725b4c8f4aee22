// The map's objects from a map file with a fault: a link to a station that does not exist is
// logged and left out, and the rest of the map still stands.
using Railhaul.Engine;
using Railhaul.Game.Content;
using Railhaul.Game.Data;
using Railhaul.Game.Map;
using Railhaul.Tests.Engine.Storage;
using Xunit;

namespace Railhaul.Tests.Game.Map;

public sealed class WorldMapObjectsTests : IDisposable
{
    readonly LogBook _log = LogBook.Capture();
    readonly HeadlessHost _host = new();
    readonly TempFolder _content = new();

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
        _content.Dispose();
    }

    [Fact]
    public void ADanglingLinkIsLoggedAndLeftOut()
    {
        Directory.CreateDirectory(_content.File("map"));
        var text = File.ReadAllText(Path.Combine(ContentFiles.Folder, "map", "world.json"))
            .Replace("\"id_data\": 0, \"x\": -3.72, \"y\": -0.06, \"region\": 2, \"landscape\": 2, \"neighbours\": [1, 2, 9, 11]",
                "\"id_data\": 0, \"x\": -3.72, \"y\": -0.06, \"region\": 2, \"landscape\": 2, \"neighbours\": [1, 2, 9, 11, 999]");
        Assert.Contains("999", text);
        File.WriteAllText(_content.File("map/world.json"), text);
        var data = new GameObject("DataManager").AddComponent<DataManager>();

        var world = WorldMapObjects.Build(data, _content.Path);

        Assert.Equal(data.Stantions.Count, world.Stations.Count);
        Assert.Equal(new[] { 1, 2, 9, 11 }, world.Stations[0].StationConnected.Select(s => s.IdData));
        Assert.True(_log.Contains("holds 999"), "the dangling link is not logged");
    }
}
