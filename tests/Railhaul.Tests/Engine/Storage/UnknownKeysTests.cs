// Strict reading: every key that names no field, at any depth, is reported by its path and its
// record and left unread; the known keys around it are read as usual.
using Railhaul.Engine;
using Xunit;
using static Railhaul.Tests.Engine.Storage.RecordJsonTests;

namespace Railhaul.Tests.Engine.Storage;

public class UnknownKeysTests
{
    [Fact]
    public void KeysThatNameNoFieldAreReportedByPathAndLeftUnread()
    {
        // The starting 2 differs from the 9 under "Load", so a match that ignored case would show
        // in the final check.
        var wagon = new Wagon { load = 2 };
        var unknown = new List<UnknownKey>();

        RecordJson.FromJsonOverwrite("""
            {"id": 4, "Load": 9, "Speed": 3, "FixedValue": 1, "Cache": 5, "builtAt": "2020-01-01",
             "part": {"a": 1, "c": 2}, "offset": {"x": 1, "z": 2}, "axles": [1, 2]}
            """, wagon, unknown);

        // Reported in the order of the text. The record named is the one that holds the key, so
        // part.c belongs to Part and not Wagon. Members that exist but are not stored, such as
        // Speed and builtAt, count as unknown too.
        Assert.Equal(
            [("Load", "Wagon"), ("Speed", "Wagon"), ("FixedValue", "Wagon"), ("Cache", "Wagon"), ("builtAt", "Wagon"), ("part.c", "Part"), ("offset.z", "Vector2")],
            unknown.Select(k => (k.Dotted, k.Record.Name)));
        Assert.Equal((4, 2f, 1, 1f), (wagon.id, wagon.load, wagon.part.a, wagon.offset.X));
    }

    [Fact]
    public void ListsOfRecordsAreFollowedToTheirEntries()
    {
        var unknown = new List<UnknownKey>();

        var depots = RecordJson.FromJson<List<Depot>>("""
            [{"name": "north"},
             {"name": "south", "tracks": [[{"a": 1}], [{"a": 2, "bb": 3}]], "spares": [{"A": 4}], "weights": [1]}]
            """, unknown);

        // Indexes start at zero: [1].tracks[1][0].bb is the second depot, its second track, the
        // first part there.
        Assert.Equal([("[1].tracks[1][0].bb", "Part"), ("[1].spares[0].A", "Part")], unknown.Select(k => (k.Dotted, k.Record.Name)));
        // The unjoined path keeps list positions as numbers and keys as strings.
        Assert.Equal([1, "tracks", 1, 0, "bb"], unknown[0].Path);
        // The known key beside "bb" was read, while "A" did not fill a, which stays 0.
        Assert.Equal((2, 0), (depots[1].tracks[1][0].a, depots[1].spares[0].a));
    }
}
