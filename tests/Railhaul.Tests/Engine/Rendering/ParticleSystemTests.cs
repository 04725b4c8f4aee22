using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Rendering;

public class ParticleSystemTests
{
    static ParticleSystem Emitter(float rate, float lifetime)
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.orthographicSize = 20;
        var ps = new GameObject("smoke").AddComponent<ParticleSystem>();
        ps.emissionRate = rate;
        ps.startLifetime = lifetime;
        ps.startSpeed = new FloatRange(1, 2);
        return ps;
    }

    [Fact]
    public void EmitsAtItsRateUntilSwitchedOffThenDrainsAsParticlesDie()
    {
        using var host = new HeadlessHost();
        var ps = Emitter(20, 1.5f);
        host.Seconds(1);
        Assert.InRange(ps.particleCount, 19, 20);

        ps.emitting = false;
        var before = ps.particleCount;
        host.Seconds(0.4f);
        Assert.Equal(before, ps.particleCount);
        host.Seconds(1.2f);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void TimeScaleZeroFreezesEmissionAgeingAndMotion()
    {
        using var host = new HeadlessHost();
        var ps = Emitter(50, 0.5f);
        host.Seconds(0.3f);
        var (count, bounds) = (ps.particleCount, ps.bounds);
        Time.timeScale = 0;
        host.Seconds(2);
        Assert.Equal(count, ps.particleCount);
        Assert.Equal(bounds, ps.bounds);
        Time.timeScale = 1;
        host.Seconds(1);
        Assert.InRange(ps.particleCount, 20, 26); // back to rate × lifetime
    }

    [Fact]
    public void BurstsRespectTheCapAndGravityPullsParticlesDown()
    {
        using var host = RecordingRenderBackend.Host(out var backend);
        var ps = Emitter(0, 5);
        ps.maxParticles = 30;
        ps.startSpeed = 0;
        ps.gravity = new Vector2(0, -2);
        ps.Emit(50);
        Assert.Equal(30, ps.particleCount);

        host.Seconds(1);
        // Fallen about g·t²/2 = 1 unit.
        Assert.InRange(ps.bounds.center.Y, -1.1f, -0.9f);
        var batch = Assert.Single(backend.Triangles);
        Assert.Equal(30 * 6, batch.positions.Length);
        Assert.NotNull(batch.sprite);

        ps.Clear();
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void ColourFadesAndSizeGrowsOverLifetime()
    {
        using var host = RecordingRenderBackend.Host(out var backend);
        var ps = Emitter(0, 2);
        ps.startSpeed = 0;
        ps.startSize = 1;
        ps.sizeOverLifetime = 3;
        ps.startColor = Color.White;
        ps.endColor = Color.Black.WithAlpha(0);
        ps.Emit(1);
        host.Seconds(1); // halfway: size 2 units, colour half way
        var quad = Assert.Single(backend.Triangles);
        var pixelsPerUnit = 600 / 40f;
        Assert.Equal(2 * pixelsPerUnit, quad.positions[1].X - quad.positions[0].X, 0.5f);
        Assert.Equal(0.5f, quad.colors[0].r, 0.05f);
        Assert.Equal(0.5f, quad.colors[0].a, 0.05f);
    }
}
