// The slow wavering of rain and snow: ten random levels spread over a cycle, joined by straight
// lines, starting and ending at the middle; the same seed gives the same cycle.
namespace Railhaul.Game.Fx;

public sealed class WeatherNoise
{
    const int Keys = 10;
    readonly float[] _levels = new float[Keys];

    public WeatherNoise(float seed)
    {
        var rng = new System.Random((int)(seed * 100));
        for (var i = 0; i < Keys; i++) _levels[i] = (float)rng.NextDouble();
        var (min, max) = (_levels.Min(), _levels.Max());
        for (var i = 0; i < Keys; i++) _levels[i] = max > min ? (_levels[i] - min) / (max - min) : 0.5f;
        _levels[0] = _levels[^1] = 0.5f;
    }

    /// <summary>The level at <paramref name="u"/> of the cycle (0…1), keys at tenths, the last held to the end.</summary>
    public float At(float u)
    {
        var x = Math.Clamp(u, 0, 1) * Keys;
        var i = Math.Min((int)x, Keys - 1);
        return i == Keys - 1 ? _levels[i] : _levels[i] + (_levels[i + 1] - _levels[i]) * (x - i);
    }

    /// <summary>The noise d at <paramref name="time"/> seconds: a cycle every ten seconds over <paramref name="timeScale"/>, scaled and clamped to 0…1.</summary>
    public float Level(float time, float timeScale, float valueScale)
    {
        var cycle = time * 0.1f * timeScale;
        return Math.Clamp(At(cycle - MathF.Floor(cycle)) * valueScale, 0, 1);
    }
}
