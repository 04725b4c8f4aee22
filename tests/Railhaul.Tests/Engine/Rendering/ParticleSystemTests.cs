/*
 * Runs a ParticleSystem through simulated seconds and checks its particle count, bounds and drawn
 * quads against values worked out from rate, lifetime and gravity. Each test makes its host first,
 * then lets Emitter add a camera and an emitter, and changes settings before time advances. The
 * tests that look at geometry use the recording backend.
 */
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Rendering;

public class ParticleSystemTests
{
    static ParticleSystem Emitter(float rate, float lifetime)
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.OrthographicSize = 20;
        var ps = new GameObject("smoke").AddComponent<ParticleSystem>();
        ps.EmissionRate = rate;
        ps.StartLifetime = lifetime;
        ps.StartSpeed = new FloatRange(1, 2);
        return ps;
    }

    [Fact]
    public void EmitsAtItsRateUntilSwitchedOffThenDrainsAsParticlesDie()
    {
        using var host = new HeadlessHost();
        var ps = Emitter(20, 1.5f);
        host.Seconds(1);
        Assert.InRange(ps.ParticleCount, 19, 20);

        ps.Emitting = false;
        var before = ps.ParticleCount;
        // The oldest particle is now about 1.4 s old, short of its 1.5 s, so none has died; after
        // 1.2 s more even the youngest has.
        host.Seconds(0.4f);
        Assert.Equal(before, ps.ParticleCount);
        host.Seconds(1.2f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void TimeScaleZeroFreezesEmissionAgeingAndMotion()
    {
        using var host = new HeadlessHost();
        var ps = Emitter(50, 0.5f);
        host.Seconds(0.3f);
        var (count, bounds) = (ps.ParticleCount, ps.Bounds);
        Time.TimeScale = 0;
        host.Seconds(2);
        Assert.Equal(count, ps.ParticleCount);
        // The particles have speed, so equal bounds show that motion stopped as well as ageing.
        Assert.Equal(bounds, ps.Bounds);
        Time.TimeScale = 1;
        host.Seconds(1);
        Assert.InRange(ps.ParticleCount, 20, 26); // back to rate × lifetime
    }

    [Fact]
    public void BurstsRespectTheCapAndGravityPullsParticlesDown()
    {
        using var host = RecordingRenderBackend.Host(out var backend);
        var ps = Emitter(0, 5);
        ps.MaxParticles = 30;
        ps.StartSpeed = 0;
        ps.Gravity = new Vector2(0, -2);
        // With a rate of 0 this call is the sole source of particles, and the cap applies at once,
        // before a frame runs.
        ps.Emit(50);
        Assert.Equal(30, ps.ParticleCount);

        host.Seconds(1);
        // Fallen about g·t²/2 = 1 unit.
        Assert.InRange(ps.Bounds.Center.Y, -1.1f, -0.9f);
        var batch = Assert.Single(backend.Triangles);
        Assert.Equal(30 * 6, batch.Positions.Length);
        Assert.NotNull(batch.Sprite);

        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void ColourFadesAndSizeGrowsOverLifetime()
    {
        using var host = RecordingRenderBackend.Host(out var backend);
        var ps = Emitter(0, 2);
        ps.StartSpeed = 0;
        ps.StartSize = 1;
        ps.SizeOverLifetime = 3;
        ps.StartColor = Color.White;
        ps.EndColor = Color.Black.WithAlpha(0);
        ps.Emit(1);
        host.Seconds(1); // halfway: size 2 units, colour half way
        var quad = Assert.Single(backend.Triangles);
        // The emitter's camera has a half height of 20, so 600 px show 40 units: 15 px per unit,
        // and a particle of size 2 is 30 px wide.
        var pixelsPerUnit = 600 / 40f;
        Assert.Equal(2 * pixelsPerUnit, quad.Positions[1].X - quad.Positions[0].X, 0.5f);
        Assert.Equal(0.5f, quad.Colors[0].r, 0.05f);
        Assert.Equal(0.5f, quad.Colors[0].a, 0.05f);
    }
}
