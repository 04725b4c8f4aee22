// The shipped track content gives every landscape what the generator asks for: a flat block, a
// slope gentler than 2° (after a descent), each slope's opposite within half a degree, and bridge
// and tunnel start, middle and end pieces of every variation a start piece may draw; a station
// block letters its station's name on its board.
using Railhaul.Engine;
using Xunit;
using Railhaul.Game.Data;
using Railhaul.Game.Station;
using Railhaul.Game.Templates;
using Railhaul.Game.Track;
using Railhaul.Game.Train;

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

    static bool IsGround(TrackBlock c) => c.GetType() == typeof(TrackBlock) || c.GetType() == typeof(GroundBlockShape);

    [Theory]
    [InlineData(Landscape.Forest)]
    [InlineData(Landscape.Mine)]
    [InlineData(Landscape.Steppe)]
    [InlineData(Landscape.City)]
    [InlineData(Landscape.Winter)]
    [InlineData(Landscape.Swamp)]
    [InlineData(Landscape.Mountain)]
    [InlineData(Landscape.Desert)]
    public void EveryLandscapeHasWhatTheGeneratorLooksFor(Landscape type)
    {
        var set = Array.Find(_kit.Regions, r => r.type == type);
        Assert.NotNull(set);
        var blocks = set.chunks.Select(c => c.GetComponent<TrackBlock>()!).ToArray();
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
            foreach (var part in Enum.GetValues<Bridge.Kind>())
                Assert.Contains(bridges, b => b.variation == v && b.Type_block == part);

        // Past a tunnel's switch the rest of it comes from the next landscape: every landscape needs
        // every variation's middle and end.
        var tunnelVariations = _kit.Regions.SelectMany(r => r.chunks).Select(c => c.GetComponent<Tunnel>()).OfType<Tunnel>().Select(t => t.variation).Distinct();
        var tunnels = blocks.OfType<Tunnel>().ToArray();
        foreach (var v in tunnelVariations)
            foreach (var part in Enum.GetValues<Tunnel.Kind>())
                Assert.Contains(tunnels, t => t.variation == v && t.Type_block == part);
        foreach (var middle in tunnels.Where(t => t.Type_block == Tunnel.Kind.Block))
        {
            Assert.NotNull(middle.trigger_Switcher);
            Assert.True(middle.trigger_Switcher.GetComponent<BoxCollider2D>() is { IsTrigger: true, Size.Y: >= 6 });
            Assert.NotNull(middle.GetComponentInChildren<AudioReverbZone>(true));
        }
        // Lamps on going into a tunnel, off coming out.
        foreach (var mouth in tunnels.Where(t => t.Type_block != Tunnel.Kind.Block))
            Assert.True(mouth.GetComponentInChildren<SmokeTrigger>(true) is { activeLight: var on } && on == (mouth.Type_block == Tunnel.Kind.Start));
        Assert.All(bridges.Where(b => b.Type_block == Bridge.Kind.Block), b => Assert.NotNull(b.GetComponentInChildren<AudioReverbZone>(true)));
        Assert.All(blocks, b => Assert.Equal(b.width, b.outputPoint.X - b.inputPoint.X, 3));
        Assert.DoesNotContain(_log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void StationBlocksHaveTheirBaseAndStopZone()
    {
        foreach (var station in new[] { _kit.CraneStation, _kit.LiquidStation, _kit.ManipulatorStation, _kit.PlainStation })
        {
            Assert.NotNull(station.GetComponent<StationBlock>());
            var zone = station.Transform.Find(StationBlockTemplates.StopZoneName);
            Assert.True(zone?.GameObject.GetComponent<BoxCollider2D>() is { IsTrigger: true });
            Assert.Null(station.GetComponentInChildren<EdgeCollider2D>(true));
        }
    }

    [Fact]
    public void AStationsNameIsLetteredInsideItsNameBoard()
    {
        var station = EngineObject.Instantiate(_kit.CraneStation, new Vector3(100, 20, 0), Quaternion.Identity).GetComponent<StationBlock>()!;
        var board = station.Transform.Find("Name board")!.GameObject.GetComponent<SpriteRenderer>()!;
        var lettering = station.GetComponentInChildren<TextRenderer>()!;

        const string name = "Woodcutters' Halt and a name far too long for any board";
        station.Init(new RouteStation { name = name }, null, null);
        Assert.Equal(name, lettering.Text);
        RectF letters = lettering.Bounds, frame = board.Bounds;
        Assert.True(letters.X > frame.X && letters.XMax < frame.XMax && letters.Y > frame.Y && letters.YMax < frame.YMax,
            $"letters {letters} outside the board {frame}");
        Assert.True(letters.Y > frame.Y + frame.Height / 2, "the letters are not on the panel at the board's top");

        station.Init(null, null, null);
        Assert.Equal("", lettering.Text);
    }
}
