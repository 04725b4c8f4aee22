namespace Railhaul.Engine;

/// <summary>Where particles live once emitted: left behind in the world, or carried along by the emitter.</summary>
public enum SimulationSpace { World, Local }

/// <summary>A float chosen uniformly between two ends (both included) for each particle; a single value converts to a fixed range.</summary>
public readonly record struct FloatRange(float min, float max)
{
    public static implicit operator FloatRange(float value) => new(value, value);
    public float Draw() => min == max ? min : GameRandom.Range(min, max);
}

/// <summary>
/// Smoke, steam, sparks, snow: emits <see cref="emissionRate"/> particles a second while
/// <see cref="emitting"/> (and on <see cref="Emit"/>), each drawn from the start ranges, sent along
/// <see cref="direction"/> (turned with the emitter) within ±<see cref="spreadDegrees"/>/2, pulled by
/// <see cref="gravity"/> (world), fading from <see cref="startColor"/> to <see cref="endColor"/> and
/// growing to <see cref="sizeOverLifetime"/> times its start size. Simulated after Update on game
/// time, so a time scale of 0 freezes it. All particles are drawn in one triangle batch.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    struct Particle
    {
        public Vector2 position, velocity;
        public float age, lifetime, size, rotation;
    }

    static readonly Lazy<Sprite> SoftDot = new(() =>
    {
        var canvas = new PixelCanvas(32, 32);
        canvas.FillCircle(new Vector2(16, 16), 16, Paint.Radial(new Vector2(16, 16), 16, Color.White, Color.White.WithAlpha(0)));
        return canvas.ToSprite("soft dot", 32);
    });

    [NotCloned] Particle[] _particles = Array.Empty<Particle>();
    [NotCloned] int _count;
    [NotCloned] float _emissionDebt;
    [NotCloned] RectF _particleBounds;

    public float emissionRate { get; set; } = 10f;
    public bool emitting { get; set; } = true;
    public FloatRange startLifetime { get; set; } = 1f;
    public FloatRange startSpeed { get; set; } = 1f;
    /// <summary>Diameter in units.</summary>
    public FloatRange startSize { get; set; } = 0.2f;
    public FloatRange startRotation { get; set; } = 0f;
    public Color startColor { get; set; } = Color.White;
    public Color? endColor { get; set; }
    /// <summary>Size at the end of a particle's life, as a multiple of its start size.</summary>
    public float sizeOverLifetime { get; set; } = 1f;
    public Vector2 gravity { get; set; }
    /// <summary>Emission direction in the emitter's own frame.</summary>
    public Vector2 direction { get; set; } = Vector2.UnitY;
    public float spreadDegrees { get; set; }
    public SimulationSpace simulationSpace { get; set; } = SimulationSpace.World;
    public int maxParticles { get; set; } = 1000;
    /// <summary>The particle picture; a soft round dot when unset.</summary>
    public Sprite? sprite { get; set; }

    public int particleCount => _count;

    public void Clear() { _count = 0; _emissionDebt = 0; }

    /// <summary>Emits up to <paramref name="count"/> particles now (fewer when <see cref="maxParticles"/> is reached).</summary>
    public void Emit(int count)
    {
        var room = Math.Max(0, maxParticles) - _count;
        count = Math.Min(count, room);
        if (count <= 0) return;
        // A copy made by Instantiate starts with no buffer of its own.
        _particles ??= Array.Empty<Particle>();
        if (_particles.Length < _count + count) Array.Resize(ref _particles, Math.Min(Math.Max(maxParticles, 0), Math.Max(_count + count, _particles.Length * 2)));

        var world = simulationSpace == SimulationSpace.World;
        var origin = world ? transform.position2 : Vector2.Zero;
        var baseAngle = MathF.Atan2(direction.Y, direction.X) * Angles.Rad2Deg + (world ? transform.eulerZ : 0);
        for (var i = 0; i < count; i++)
        {
            var angle = (baseAngle + GameRandom.Range(-spreadDegrees / 2, spreadDegrees / 2)) * Angles.Deg2Rad;
            _particles[_count++] = new Particle
            {
                position = origin,
                velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * startSpeed.Draw(),
                lifetime = Math.Max(startLifetime.Draw(), 1e-3f),
                size = startSize.Draw(),
                rotation = startRotation.Draw(),
            };
        }
    }

    protected internal override void LateUpdate() => Simulate(Time.deltaTime);

    void Simulate(float dt)
    {
        if (dt <= 0) return;
        var g = simulationSpace == SimulationSpace.World ? gravity : Rotate(gravity, -transform.eulerZ);
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                _particles[i--] = _particles[--_count];
                continue;
            }
            p.velocity += g * dt;
            p.position += p.velocity * dt;
        }
        if (emitting && emissionRate > 0)
        {
            _emissionDebt += emissionRate * dt;
            var due = (int)_emissionDebt;
            _emissionDebt -= due;
            Emit(due);
        }
        UpdateBounds();
    }

    void UpdateBounds()
    {
        if (_count == 0) { _particleBounds = default; return; }
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        var largest = 0f;
        for (var i = 0; i < _count; i++)
        {
            min = Vector2.Min(min, _particles[i].position);
            max = Vector2.Max(max, _particles[i].position);
            largest = Math.Max(largest, _particles[i].size);
        }
        // Rotated quads reach √2 × half the size; growth may reach sizeOverLifetime times it.
        var margin = largest * Math.Max(1, sizeOverLifetime) * 0.71f;
        _particleBounds = new RectF(min.X - margin, min.Y - margin, max.X - min.X + 2 * margin, max.Y - min.Y + 2 * margin);
    }

    static Vector2 Rotate(Vector2 v, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * Angles.Deg2Rad);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    internal override RectF ComputeBounds()
    {
        if (_count == 0) return new RectF(transform.position.X, transform.position.Y, 0, 0);
        return simulationSpace == SimulationSpace.World ? _particleBounds : TransformRect(_particleBounds, localToWorld);
    }

    internal override void Draw(RenderContext context)
    {
        if (_count == 0) return;
        var picture = sprite ?? SoftDot.Value;
        var toScreen = simulationSpace == SimulationSpace.World ? context.worldToScreen : localToWorld * context.worldToScreen;
        context.Scratch(_count * 6, out var positions, out var uvs, out var colors);
        var fadeTo = endColor ?? startColor;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var t = p.age / p.lifetime;
            var half = 0.5f * p.size * (1 + (sizeOverLifetime - 1) * t);
            var (sin, cos) = MathF.SinCos(p.rotation * Angles.Deg2Rad);
            var right = new Vector2(cos, sin) * half;
            var up = new Vector2(-sin, cos) * half;
            var topLeft = Vector2.Transform(p.position - right + up, toScreen);
            var topRight = Vector2.Transform(p.position + right + up, toScreen);
            var bottomRight = Vector2.Transform(p.position + right - up, toScreen);
            var bottomLeft = Vector2.Transform(p.position - right - up, toScreen);
            var c = Color.Lerp(startColor, fadeTo, t);
            var k = i * 6;
            positions[k] = topLeft; positions[k + 1] = topRight; positions[k + 2] = bottomRight;
            positions[k + 3] = topLeft; positions[k + 4] = bottomRight; positions[k + 5] = bottomLeft;
            uvs[k] = new(0, 0); uvs[k + 1] = new(1, 0); uvs[k + 2] = new(1, 1);
            uvs[k + 3] = new(0, 0); uvs[k + 4] = new(1, 1); uvs[k + 5] = new(0, 1);
            for (var j = 0; j < 6; j++) colors[k + j] = c;
        }
        context.backend.DrawTriangles(picture, positions, uvs, colors);
    }
}
