// The shipped track content gives every landscape what the generator asks for: a flat block, a
// slope gentler than 2° (after a descent), each slope's opposite within half a degree, and bridge
// and tunnel start, middle and end pieces of every variation a start piece may draw; a station
// block letters its station's name on its board.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Station;
using Railhaul.Game.Templates;
using Railhaul.Game.Track;
using Railhaul.Game.Train;
using Xunit;

namespace Railhaul.Tests.Game.Track;

/// <summary>
/// Checks the templates that TrackKit builds from the loaded content, mostly without placing them
/// in a scene. The theory takes one landscape at a time, sorts its blocks into ground, bridges and
/// tunnels, and tests each group against what can be joined to it. The station tests look at the
/// kit's four station templates, and at one placed copy for its lettering. The fields are set up in
/// order: the log capture opens before the kit is built, so errors logged while building count as
/// well.
/// </summary>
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

    /// <summary>
    /// Compares exact types because bridges and tunnels are TrackBlocks too, and an "is" test would
    /// let them in among the ground blocks.
    /// </summary>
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
        var set = Array.Find(_kit.Regions, r => r.Type == type);
        Assert.NotNull(set);
        var blocks = set.Chunks.Select(c => c.GetComponent<TrackBlock>()!).ToArray();
        var ground = blocks.Where(IsGround).ToArray();

        // The same 0.5° limit parts flat blocks from slopes here and in the loop below, so each
        // ground block falls on one side of it.
        Assert.Contains(ground, b => MathF.Abs(b.AscentAngle) < 0.5f && b.Width >= 40);
        Assert.Contains(ground, b => b.AscentAngle is > 0 and < 2);
        foreach (var slope in ground.Where(b => MathF.Abs(b.AscentAngle) >= 0.5f))
        {
            // A climb of 3° needs a block between −3.5° and −2.5°, both limits excluded; a descent
            // of −3° needs one between 2.5° and 3.5°.
            Assert.Contains(ground, b => b.AscentAngle > -slope.AscentAngle - 0.5f && b.AscentAngle < -slope.AscentAngle + 0.5f);
            Assert.Equal(slope.Height, slope.OutputPoint.Y - slope.InputPoint.Y, 4);
            // Inactive children are searched as well, so a slope must have exactly two slow zones
            // even if they are switched off in the template.
            Assert.Equal(2, slope.GetComponentsInChildren<SlowZone>(true).Length);
        }

        var bridges = blocks.OfType<Bridge>().ToArray();
        Assert.Contains(bridges, b => b.Variation == 0);
        Assert.Contains(bridges, b => b.Variation == 1);
        // The variations are gathered from all bridge pieces, not from the start pieces alone, so
        // a lone middle or end of a new variation also fails until its set is complete.
        foreach (var v in bridges.Select(b => b.Variation).Distinct())
            foreach (var part in Enum.GetValues<Bridge.Kind>())
                Assert.Contains(bridges, b => b.Variation == v && b.TypeBlock == part);

        // Past a tunnel's switch the rest of it comes from the next landscape: every landscape needs
        // every variation's middle and end.
        var tunnelVariations = _kit.Regions.SelectMany(r => r.Chunks).Select(c => c.GetComponent<Tunnel>()).OfType<Tunnel>().Select(t => t.Variation).Distinct();
        var tunnels = blocks.OfType<Tunnel>().ToArray();
        foreach (var v in tunnelVariations)
            foreach (var part in Enum.GetValues<Tunnel.Kind>())
                Assert.Contains(tunnels, t => t.Variation == v && t.TypeBlock == part);
        foreach (var middle in tunnels.Where(t => t.TypeBlock == Tunnel.Kind.Block))
        {
            Assert.NotNull(middle.TriggerSwitcher);
            // The pattern also fails when the collider is missing, so this one check covers its
            // presence, its being a trigger and its height of at least 6.
            Assert.True(middle.TriggerSwitcher.GetComponent<BoxCollider2D>() is { IsTrigger: true, Size.Y: >= 6 });
            Assert.NotNull(middle.GetComponentInChildren<AudioReverbZone>(true));
        }
        // Lamps on going into a tunnel, off coming out.
        foreach (var mouth in tunnels.Where(t => t.TypeBlock != Tunnel.Kind.Block))
            Assert.True(mouth.GetComponentInChildren<SmokeTrigger>(true) is { ActiveLight: var on } && on == (mouth.TypeBlock == Tunnel.Kind.Start));
        Assert.All(bridges.Where(b => b.TypeBlock == Bridge.Kind.Block), b => Assert.NotNull(b.GetComponentInChildren<AudioReverbZone>(true)));
        Assert.All(blocks, b => Assert.Equal(b.Width, b.OutputPoint.X - b.InputPoint.X, 3));
        // Comes last so that it covers the building of the kit as well as the lookups above.
        Assert.DoesNotContain(_log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void StationBlocksHaveTheirBaseAndStopZone()
    {
        foreach (var station in new[] { _kit.CraneStation, _kit.LiquidStation, _kit.ManipulatorStation, _kit.PlainStation })
        {
            Assert.NotNull(station.GetComponent<StationBlock>());
            var zone = station.Transform.Find(StationBlockTemplates.StopZoneName);
            // A missing stop zone gives null, which doesn't match the pattern, so the assertion
            // fails instead of a null reference being thrown.
            Assert.True(zone?.GameObject.GetComponent<BoxCollider2D>() is { IsTrigger: true });
            Assert.Null(station.GetComponentInChildren<EdgeCollider2D>(true));
        }
    }

    [Fact]
    public void AStationsNameIsLetteredInsideItsNameBoard()
    {
        // The copy stands away from the origin, so the bounds compared below must both follow the
        // block's position to agree.
        var station = EngineObject.Instantiate(_kit.CraneStation, new Vector3(100, 20, 0), Quaternion.Identity).GetComponent<StationBlock>()!;
        var board = station.Transform.Find("Name board")!.GameObject.GetComponent<SpriteRenderer>()!;
        var lettering = station.GetComponentInChildren<TextRenderer>()!;

        // Too long on purpose: the text must stay whole and still fit, so shortening it or letting
        // it run over the frame fails.
        const string name = "Woodcutters' Halt and a name far too long for any board";
        station.Init(new RouteStation { name = name }, null, null);
        Assert.Equal(name, lettering.Text);
        RectF letters = lettering.Bounds, frame = board.Bounds;
        Assert.True(letters.X > frame.X && letters.XMax < frame.XMax && letters.Y > frame.Y && letters.YMax < frame.YMax,
            $"letters {letters} outside the board {frame}");
        // Y is the lower edge and grows upwards, so the whole text has to lie above the board's
        // middle.
        Assert.True(letters.Y > frame.Y + frame.Height / 2, "the letters are not on the panel at the board's top");

        // Without a station the board must go blank, and not keep the name set just before.
        station.Init(null, null, null);
        Assert.Equal("", lettering.Text);
    }
}
