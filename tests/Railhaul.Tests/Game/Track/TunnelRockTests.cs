// Where two landscapes meet inside a tunnel, a piece's rock and ground reach over the next piece's
// along one slanting, bent fault line: the rock from the hill's top down to the ceiling, never into
// the bore, the ground from under the rail band down to the soil's bottom, under the rail; neither
// past the middle of the next piece. A portal end has no such edge.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Templates;
using Railhaul.Game.Track;
using Xunit;

namespace Railhaul.Tests.Game.Track;

public sealed class TunnelRockTests : IDisposable
{
    readonly LogBook _log = LogBook.Capture();
    readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
    }

    [Fact]
    public void ABoresRockAndGroundReachOverTheNextPieceAlongOneBentSlantingLine()
    {
        var kit = TrackKit.From(TrackBlockContent.Load());
        var tunnels = kit.Regions.SelectMany(r => r.Chunks).Select(c => c.GetComponent<Tunnel>()).OfType<Tunnel>().ToList();
        Assert.NotEmpty(tunnels);
        foreach (var piece in tunnels)
        {
            var seam = piece.Transform.Find("Rock seam")?.GameObject.GetComponent<ShapeRenderer>();
            var groundSeam = piece.Transform.Find("Ground seam")?.GameObject.GetComponent<ShapeRenderer>();
            if (piece.TypeBlock == Tunnel.Kind.End)
            {
                Assert.Null(seam);
                Assert.Null(groundSeam);
                continue;
            }
            Assert.NotNull(seam);
            var rock = piece.Transform.Find("Rock")!.GameObject.GetComponent<ShapeRenderer>()!;
            Assert.True(seam.SortingOrder > rock.SortingOrder, $"{piece.Name}: the edge is drawn under the next piece's rock");
            Assert.Equal(rock.Bottom, seam.Bottom);
            Assert.Equal(TunnelArt.Clearance, seam.Bottom);

            var edge = seam.Points;
            var end = piece.OutputPoint.X;
            // Starts at the full height of the rock at this piece's end and runs down to the ceiling.
            Assert.InRange(edge[0].X, end - 0.1f, end);
            Assert.Equal(rock.Points.Max(p => p.Y), edge[0].Y);
            Assert.Equal(TunnelArt.Clearance, edge[^1].Y);
            var next = tunnels.Where(t => t.TypeBlock != Tunnel.Kind.Start).Min(t => t.Width);
            Assert.InRange(edge[^1].X - end, 1f, next / 2);

            // The ground's edge goes on along the same line, from under the rail band to the soil's bottom.
            Assert.NotNull(groundSeam);
            var ground = piece.GetComponent<ShapeRenderer>()!;
            Assert.True(groundSeam.SortingOrder > ground.SortingOrder && groundSeam.SortingOrder < TrackOrders.Rail, $"{piece.Name}: the ground's edge is not between the ground and the rail");
            var below = groundSeam.Points;
            Assert.InRange(below[0].Y, -TrackPieceParts.BandThickness, 0);
            Assert.Equal(ground.Bottom, below[^1].Y);
            Assert.Equal(ground.Bottom, groundSeam.Bottom);
            Assert.InRange(below[1].X, edge[^1].X, below[^1].X);
            Assert.InRange(below[^1].X - end, edge[^1].X - end, next / 2);
            foreach (var line in new[] { edge, below })
                for (var i = 1; i < line.Length; i++)
                    Assert.True(line[i].X >= line[i - 1].X && line[i].Y <= line[i - 1].Y, $"{piece.Name}: an edge turns back at point {i}");

            // Bent: well off the straight line between its ends somewhere.
            Vector2 a = edge[0], b = edge[^1];
            var off = edge.Max(p => MathF.Abs((b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X)) / Vector2.Distance(a, b));
            Assert.True(off > 0.2f, $"{piece.Name}: the edge is straight (off by {off:0.00} m at most)");
        }
        Assert.DoesNotContain(_log.Entries, e => e.Level == LogLevel.Error);
    }
}
