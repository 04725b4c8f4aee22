namespace Railhaul.Engine;

/// <summary>Where particles live once emitted: left behind in the world, or carried along by the emitter.</summary>
public enum SimulationSpace { World, Local }

/// <summary>A float chosen uniformly between two ends (both included) for each particle; a single value converts to a fixed range.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);
    public float Draw() => Min == Max ? Min : GameRandom.Range(Min, Max);
}

/// <summary>
/// Smoke, steam, sparks, snow: emits <see cref="EmissionRate"/> particles a second while
/// <see cref="Emitting"/> (and on <see cref="Emit"/>), each drawn from the start ranges, sent along
/// <see cref="Direction"/> (turned with the emitter) within ±<see cref="SpreadDegrees"/>/2, pulled by
/// <see cref="Gravity"/> (world), fading from <see cref="StartColor"/> to <see cref="EndColor"/> and
/// growing to <see cref="SizeOverLifetime"/> times its start size. Simulated after Update on game
/// time, so a time scale of 0 freezes it. All particles are drawn in one triangle batch.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    struct Particle
    {
        public Vector2 Position { get; set; }
        public Vector2 Velocity { get; set; }
        public float Age { get; set; }
        public float Lifetime { get; set; }
        public float Size { get; set; }
        public float Rotation { get; set; }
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

    public float EmissionRate { get; set; } = 10f;
    public bool Emitting { get; set; } = true;
    public FloatRange StartLifetime { get; set; } = 1f;
    public FloatRange StartSpeed { get; set; } = 1f;
    /// <summary>Diameter in units.</summary>
    public FloatRange StartSize { get; set; } = 0.2f;
    public FloatRange StartRotation { get; set; } = 0f;
    public Color StartColor { get; set; } = Color.White;
    public Color? EndColor { get; set; }
    /// <summary>Size at the end of a particle's life, as a multiple of its start size.</summary>
    public float SizeOverLifetime { get; set; } = 1f;
    public Vector2 Gravity { get; set; }
    /// <summary>Emission direction in the emitter's own frame.</summary>
    public Vector2 Direction { get; set; } = Vector2.UnitY;
    public float SpreadDegrees { get; set; }
    /// <summary>Width and height of the box around the emitter that particles start in, in its own frame; zero for a point.</summary>
    public Vector2 EmissionArea { get; set; }
    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.World;
    public int MaxParticles { get; set; } = 1000;
    /// <summary>The particle picture; a soft round dot when unset.</summary>
    public Sprite? Sprite { get; set; }

    public int ParticleCount => _count;

    public void Clear() { _count = 0; _emissionDebt = 0; }

    /// <summary>Emits up to <paramref name="count"/> particles now (fewer when <see cref="MaxParticles"/> is reached).</summary>
    public void Emit(int count)
    {
        var room = Math.Max(0, MaxParticles) - _count;
        count = Math.Min(count, room);
        if (count <= 0) return;
        // A copy made by Instantiate starts with no buffer of its own.
        _particles ??= Array.Empty<Particle>();
        if (_particles.Length < _count + count) Array.Resize(ref _particles, Math.Min(Math.Max(MaxParticles, 0), Math.Max(_count + count, _particles.Length * 2)));

        var world = SimulationSpace == SimulationSpace.World;
        var origin = world ? Transform.Position2 : Vector2.Zero;
        var baseAngle = MathF.Atan2(Direction.Y, Direction.X) * Angles.Rad2Deg + (world ? Transform.EulerZ : 0);
        for (var i = 0; i < count; i++)
        {
            var angle = (baseAngle + GameRandom.Range(-SpreadDegrees / 2, SpreadDegrees / 2)) * Angles.Deg2Rad;
            var offset = EmissionArea == Vector2.Zero ? Vector2.Zero
                : new Vector2(GameRandom.Range(-0.5f, 0.5f) * EmissionArea.X, GameRandom.Range(-0.5f, 0.5f) * EmissionArea.Y);
            if (world && offset != Vector2.Zero) offset = Rotate(offset, Transform.EulerZ);
            _particles[_count++] = new Particle
            {
                Position = origin + offset,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * StartSpeed.Draw(),
                Lifetime = Math.Max(StartLifetime.Draw(), 1e-3f),
                Size = StartSize.Draw(),
                Rotation = StartRotation.Draw(),
            };
        }
    }

    protected internal override void LateUpdate() => Simulate(Time.DeltaTime);

    void Simulate(float dt)
    {
        if (dt <= 0) return;
        // Most systems of a trip are idle: the world rotation behind a local gravity is not worth working out for none.
        var g = _count == 0 || SimulationSpace == SimulationSpace.World ? Gravity : Rotate(Gravity, -Transform.EulerZ);
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i--] = _particles[--_count];
                continue;
            }
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
        }
        if (Emitting && EmissionRate > 0)
        {
            _emissionDebt += EmissionRate * dt;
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
            min = Vector2.Min(min, _particles[i].Position);
            max = Vector2.Max(max, _particles[i].Position);
            largest = Math.Max(largest, _particles[i].Size);
        }
        // Rotated quads reach √2 × half the size; growth may reach sizeOverLifetime times it.
        var margin = largest * Math.Max(1, SizeOverLifetime) * 0.71f;
        _particleBounds = new RectF(min.X - margin, min.Y - margin, max.X - min.X + 2 * margin, max.Y - min.Y + 2 * margin);
    }

    static Vector2 Rotate(Vector2 v, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * Angles.Deg2Rad);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    internal override RectF ComputeBounds()
    {
        if (_count == 0) return new RectF(Transform.Position.X, Transform.Position.Y, 0, 0);
        return SimulationSpace == SimulationSpace.World ? _particleBounds : TransformRect(_particleBounds, LocalToWorld);
    }

    internal override void Draw(RenderContext context)
    {
        if (_count == 0) return;
        var picture = Sprite ?? SoftDot.Value;
        var toScreen = SimulationSpace == SimulationSpace.World ? context.WorldToScreen : LocalToWorld * context.WorldToScreen;
        context.Scratch(_count * 6, out var positions, out var uvs, out var colors);
        var fadeTo = EndColor ?? StartColor;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var t = p.Age / p.Lifetime;
            var half = 0.5f * p.Size * (1 + (SizeOverLifetime - 1) * t);
            var (sin, cos) = MathF.SinCos(p.Rotation * Angles.Deg2Rad);
            var right = new Vector2(cos, sin) * half;
            var up = new Vector2(-sin, cos) * half;
            var topLeft = Vector2.Transform(p.Position - right + up, toScreen);
            var topRight = Vector2.Transform(p.Position + right + up, toScreen);
            var bottomRight = Vector2.Transform(p.Position + right - up, toScreen);
            var bottomLeft = Vector2.Transform(p.Position - right - up, toScreen);
            var c = Color.Lerp(StartColor, fadeTo, t);
            var k = i * 6;
            positions[k] = topLeft; positions[k + 1] = topRight; positions[k + 2] = bottomRight;
            positions[k + 3] = topLeft; positions[k + 4] = bottomRight; positions[k + 5] = bottomLeft;
            uvs[k] = new(0, 0); uvs[k + 1] = new(1, 0); uvs[k + 2] = new(1, 1);
            uvs[k + 3] = new(0, 0); uvs[k + 4] = new(1, 1); uvs[k + 5] = new(0, 1);
            for (var j = 0; j < 6; j++) colors[k + j] = c;
        }
        context.Backend.DrawTriangles(picture, positions, uvs, colors);
    }
}
