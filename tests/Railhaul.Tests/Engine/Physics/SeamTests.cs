/*
 * Measures how much a rolling wheel is kicked upwards by the joints of a flat track, with the
 * track built in three ways. MaxVerticalSpeed builds the chosen track in a fresh host, rolls a
 * wheel along it and returns the largest vertical speed seen. The test compares the three results,
 * so the runs must differ in nothing but the track.
 */
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Physics;

public class SeamTests
{
    enum Track { OneChain, PiecesWithNeighbours, PiecesAlone }

    /// <summary>Largest vertical speed of a wheel rolling at 8 m/s along 50 m of flat track.</summary>
    static float MaxVerticalSpeed(Track track)
    {
        using var host = new HeadlessHost();
        const int pieces = 50;
        if (track == Track.OneChain) PhysicsFixture.Ground(-5f, pieces + 5f);
        else
            for (var i = 0; i < pieces; i++)
            {
                var go = new GameObject($"piece{i}");
                go.Transform.Position2 = new Vector2(i, 0);
                var edge = go.AddComponent<EdgeCollider2D>();
                // Points are local to the piece; neighbours are world points on the adjoining pieces.
                edge.Points = new[] { Vector2.Zero, new Vector2(1, 0) };
                if (track == Track.PiecesWithNeighbours)
                {
                    edge.PreviousNeighbour = new Vector2(i - 1, 0);
                    edge.NextNeighbour = new Vector2(i + 2, 0);
                }
            }
        // The centre is one radius above the track, so the wheel starts in contact and does not
        // drop onto it.
        var wheel = PhysicsFixture.Ball(new Vector2(1, 0.5f), 0.5f, "wheel");
        wheel.Velocity = new Vector2(8, 0);
        // Rolling without slipping needs speed over radius, 8 / 0.5 = 16 radians a second,
        // negative for a roll to the right, and the property takes degrees: about -917.
        wheel.AngularVelocity = -8f / 0.5f * Angles.Rad2Deg;
        // These frames pass unmeasured, so the settling of the first contact does not count as a
        // bump.
        host.Frames(5);
        var max = 0f;
        // The run ends short of the last piece, so that leaving the track is not measured, and
        // also ends if the wheel drops below it.
        while (wheel.Position.X < pieces - 2 && wheel.Position.Y > -1f)
        {
            host.Frames(1);
            max = Math.Max(max, MathF.Abs(wheel.Velocity.Y));
        }
        return max;
    }

    [Fact]
    public void NeighbourPointsMakeJoinedPiecesAsSmoothAsOneChain()
    {
        var chain = MaxVerticalSpeed(Track.OneChain);
        var joined = MaxVerticalSpeed(Track.PiecesWithNeighbours);
        var alone = MaxVerticalSpeed(Track.PiecesAlone);

        Assert.True(joined < chain + 0.02f, $"joined pieces kick the wheel up at {joined} m/s, one chain at {chain}");
        // The comparison means something only if bare seams do bump.
        Assert.True(alone > 0.2f, $"bare seams gave only {alone} m/s");
    }
}
