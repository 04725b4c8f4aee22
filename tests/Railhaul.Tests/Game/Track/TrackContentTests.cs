// The shipped track content gives every landscape what the generator asks for: a flat block, a
// slope gentler than 2° (after a descent), each slope's opposite within half a degree, and bridge
// and tunnel start, middle and end pieces of every variation a start piece may draw; a station
// block letters its station's name on its board.
using Railhaul.Engine;
using Railhaul.Game;
using Xunit;

namespace Railhaul.Tests.Game.Track;

public sealed class TrackContentTests : IDisposable
{
    readonly LogBook _log = LogBook.Capture();
    readonly HeadlessHost _host = new();
    readonly TrackKit _kit = TrackKit.From(TrackBlockContent.Load());

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
    }

    static bool IsGround(Chunk_sprite c) => c.GetType() == typeof(Chunk_sprite) || c.GetType() == typeof(Chunk_shape);

    [Theory]
    [InlineData(Region_type.Forest)]
    [InlineData(Region_type.Mine)]
    [InlineData(Region_type.Steppe)]
    [InlineData(Region_type.City)]
    [InlineData(Region_type.Winter)]
    [InlineData(Region_type.Swamp)]
    [InlineData(Region_type.Mountain)]
    [InlineData(Region_type.Desert)]
    public void EveryLandscapeHasWhatTheGeneratorLooksFor(Region_type type)
    {
        var set = Array.Find(_kit.regions, r => r.type == type);
        Assert.NotNull(set);
        var blocks = set.chunks.Select(c => c.GetComponent<Chunk_sprite>()!).ToArray();
        var ground = blocks.Where(IsGround).ToArray();

        Assert.Contains(ground, b => MathF.Abs(b.ascentAngle) < 0.5f && b.width >= 40);
        Assert.Contains(ground, b => b.ascentAngle is > 0 and < 2);
        foreach (var slope in ground.Where(b => MathF.Abs(b.ascentAngle) >= 0.5f))
        {
            Assert.Contains(ground, b => b.ascentAngle > -slope.ascentAngle - 0.5f && b.ascentAngle < -slope.ascentAngle + 0.5f);
            Assert.Equal(slope.height, slope.outputPoint.Y - slope.inputPoint.Y, 4);
            Assert.Equal(2, slope.GetComponentsInChildren<SlowZone>(true).Length);
        }

        var bridges = blocks.OfType<Bridge>().ToArray();
        Assert.Contains(bridges, b => b.variation == 0);
        Assert.Contains(bridges, b => b.variation == 1);
        foreach (var v in bridges.Select(b => b.variation).Distinct())
            foreach (var part in Enum.GetValues<Bridge.type>())
                Assert.Contains(bridges, b => b.variation == v && b.Type_block == part);

        // Past a tunnel's switch the rest of it comes from the next landscape: every landscape needs
        // every variation's middle and end.
        var tunnelVariations = _kit.regions.SelectMany(r => r.chunks).Select(c => c.GetComponent<Tonnel>()).OfType<Tonnel>().Select(t => t.variation).Distinct();
        var tunnels = blocks.OfType<Tonnel>().ToArray();
        foreach (var v in tunnelVariations)
            foreach (var part in Enum.GetValues<Tonnel.type>())
                Assert.Contains(tunnels, t => t.variation == v && t.Type_block == part);
        foreach (var middle in tunnels.Where(t => t.Type_block == Tonnel.type.Block))
        {
            Assert.NotNull(middle.trigger_Switcher);
            Assert.True(middle.trigger_Switcher.GetComponent<BoxCollider2D>() is { isTrigger: true, size.Y: >= 6 });
            Assert.NotNull(middle.GetComponentInChildren<AudioReverbZone>(true));
        }
        // Lamps on going into a tunnel, off coming out.
        foreach (var mouth in tunnels.Where(t => t.Type_block != Tonnel.type.Block))
            Assert.True(mouth.GetComponentInChildren<SmokeTrigger>(true) is { activeLight: var on } && on == (mouth.Type_block == Tonnel.type.Start));
        Assert.All(bridges.Where(b => b.Type_block == Bridge.type.Block), b => Assert.NotNull(b.GetComponentInChildren<AudioReverbZone>(true)));
        Assert.All(blocks, b => Assert.Equal(b.width, b.outputPoint.X - b.inputPoint.X, 3));
        Assert.DoesNotContain(_log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void StationBlocksHaveTheirBaseAndStopZone()
    {
        foreach (var station in new[] { _kit.craneStation, _kit.liquidStation, _kit.manipulatorStation, _kit.plainStation })
        {
            Assert.NotNull(station.GetComponent<Stantion_gp_base>());
            var zone = station.transform.Find(StationBlockTemplates.StopZoneName);
            Assert.True(zone?.gameObject.GetComponent<BoxCollider2D>() is { isTrigger: true });
            Assert.Null(station.GetComponentInChildren<EdgeCollider2D>(true));
        }
    }

    [Fact]
    public void AStationsNameIsLetteredInsideItsNameBoard()
    {
        var station = EngineObject.Instantiate(_kit.craneStation, new Vector3(100, 20, 0), Quaternion.Identity).GetComponent<Stantion_gp_base>()!;
        var board = station.transform.Find("Name board")!.gameObject.GetComponent<SpriteRenderer>()!;
        var lettering = station.GetComponentInChildren<TextRenderer>()!;

        const string name = "Woodcutters' Halt and a name far too long for any board";
        station.init(new Stantion_data { name = name }, null, null);
        Assert.Equal(name, lettering.text);
        RectF letters = lettering.bounds, frame = board.bounds;
        Assert.True(letters.x > frame.x && letters.xMax < frame.xMax && letters.y > frame.y && letters.yMax < frame.yMax,
            $"letters {letters} outside the board {frame}");
        Assert.True(letters.y > frame.y + frame.height / 2, "the letters are not on the panel at the board's top");

        station.init(null, null, null);
        Assert.Equal("", lettering.text);
    }
}
