using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Physics;

public class NonFiniteBodyTests
{
    /// <summary>
    /// Stepped, a body that is no longer a number spreads to everything it touches, and with a track
    /// of many segments under it each step takes most of a second: it has to leave the simulation first.
    /// </summary>
    [Theory]
    [InlineData("velocity", 1)]
    [InlineData("angular velocity", 1)]
    [InlineData("position", 1)]
    // A force is only integrated by the step: the chassis and the wheels jointed to it go bad together.
    [InlineData("force", 3)]
    public void ABodyGoneNonFiniteLeavesTheSimulationWithOneErrorLineAndSpoilsNothingElse(string poisoned, int takenOut)
    {
        using var log = LogBook.Capture();
        using var host = new HeadlessHost();
        var track = new GameObject("track").AddComponent<EdgeCollider2D>();
        track.Points = Enumerable.Range(0, 200).Select(i => new Vector2(i - 100, 0)).ToArray();
        var cart = PhysicsFixture.BuildCart(0f);
        var box = PhysicsFixture.Box(new Vector2(1.5f, 1.5f), Vector2.One);
        host.Seconds(0.5f);

        var chassis = cart.Chassis;
        switch (poisoned)
        {
            case "velocity": chassis.Velocity = new Vector2(float.NaN, 0); break;
            case "angular velocity": chassis.AngularVelocity = float.PositiveInfinity; break;
            case "position": chassis.Position = new Vector2(float.NaN, float.NaN); break;
            case "force": chassis.AddForce(new Vector2(float.NaN, 0)); break;
        }
        host.Seconds(0.5f);

        var bodies = cart.Wheels.Append(chassis).Append(box).ToList();
        var bad = bodies.Where(b => !float.IsFinite(b.Position.X + b.Position.Y + b.Velocity.X + b.Velocity.Y + b.AngularVelocity)).ToList();
        Assert.Equal(takenOut, bad.Count);
        Assert.Contains(chassis, bad);
        Assert.All(bad, b => Assert.False(b.Simulated));
        Assert.DoesNotContain(box, bad);
        Assert.True(box.Simulated);
        var errors = log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.Equal(takenOut, errors.Count);
        Assert.All(errors, e => Assert.Contains("non-finite state", e, StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("'chassis'", StringComparison.Ordinal));
    }
}
