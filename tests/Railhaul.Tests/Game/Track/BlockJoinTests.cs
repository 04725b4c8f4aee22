// Blocks laid end to end as the generator lays them (each at the last one's output, overlapping by
// a millimetre) join without a bump: a wheel rolled over flat, climb, flat, descent and flat never
// jumps, never leaves the rail and feels no vertical kick at the seams.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Track;
using Xunit;

namespace Railhaul.Tests.Game.Track;

public sealed class BlockJoinTests : IDisposable
{
    readonly LogBook _log = LogBook.Capture();
    readonly HeadlessHost _host = new() { FrameSeconds = 0.02f };

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
    }

    [Theory]
    [InlineData(Landscape.Forest)]
    [InlineData(Landscape.Mountain)]
    public void AWheelRollsOverHillsWithoutAKick(Landscape type)
    {
        var set = Array.Find(TrackKit.From(TrackBlockContent.Load()).Regions, r => r.Type == type)!;
        var ground = set.Chunks.Select(c => c.GetComponent<TrackBlock>()!).Where(c => c.GetType() == typeof(GroundBlockShape)).ToArray();
        var flat = ground.First(b => b.AscentAngle == 0);
        var climb = ground.OrderBy(b => b.AscentAngle).Last();
        var descent = ground.First(b => MathF.Abs(b.AscentAngle + climb.AscentAngle) < 0.5f);

        float offsetX = 0, offsetY = 0;
        var rail = new List<(float x0, float x1, TrackBlock block)>();
        foreach (var template in new[] { flat, flat, climb, flat, descent, flat, flat })
        {
            var position = new Vector3(-0.001f + offsetX - template.InputPoint.X, offsetY - template.InputPoint.Y, 0);
            var copy = EngineObject.Instantiate(template, position, Quaternion.Identity);
            offsetX = copy.Transform.Position.X + template.OutputPoint.X;
            offsetY = copy.Transform.Position.Y + template.OutputPoint.Y;
            rail.Add((position.X + template.InputPoint.X, offsetX, copy));
        }

        const float radius = 0.5f;
        var wheel = new GameObject("wheel");
        wheel.Transform.Position2 = new Vector2(rail[0].x0 + 5, radius + 0.01f);
        var body = wheel.AddComponent<Rigidbody2D>();
        body.Mass = 2;
        wheel.AddComponent<CircleCollider2D>().Radius = radius;
        // Already rolling, fast enough to crest the steepest climb.
        body.Velocity = new Vector2(18, 0);
        body.AngularVelocity = -18 / radius * Angles.Rad2Deg;

        var end = rail[^1].x1 - 5;
        var previousVy = 0f;
        var worstKick = 0f;
        var worstGap = 0f;
        for (var step = 0; step < 3000 && body.Position.X < end; step++)
        {
            _host.Frames(1);
            var vy = body.Velocity.Y;
            worstKick = MathF.Max(worstKick, MathF.Abs(vy - previousVy) / _host.FrameSeconds);
            previousVy = vy;
            worstGap = MathF.Max(worstGap, MathF.Abs(body.Position.Y - radius - RailHeight(rail, body.Position.X)));
        }

        Assert.True(body.Position.X >= end, $"the wheel stopped at {body.Position.X} before {end}");
        // The eases ask under 0.5 g at this speed and the contact solver adds about 1 g of jitter where the
        // bend begins; a bump at a seam (rails without their neighbour points) kicks by about 10 g.
        Assert.True(worstKick < 20f, $"vertical acceleration reached {worstKick} m/s²");
        Assert.True(worstGap < 0.08f, $"the wheel was {worstGap} m off the rail");
    }

    // Under the wheel's centre the rail's contact point is offset on a slope; its height there is close enough at these grades.
    static float RailHeight(List<(float x0, float x1, TrackBlock block)> rail, float x)
    {
        var (x0, _, block) = rail.Last(r => r.x0 <= x);
        var shape = (GroundBlockShape)block;
        var points = shape.RoadCollider!.Points;
        var origin = block.Transform.Position;
        for (var i = 1; i < points.Length; i++)
        {
            var a = points[i - 1] + new Vector2(origin.X, origin.Y);
            var b = points[i] + new Vector2(origin.X, origin.Y);
            if (x <= b.X) return a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
        }
        return points[^1].Y + origin.Y;
    }
}
