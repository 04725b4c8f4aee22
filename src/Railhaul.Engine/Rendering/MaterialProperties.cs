namespace Railhaul.Engine;

/// <summary>
/// Named values a renderer's drawing reads (a fill level, fog colours, a spotlight's centre and
/// size). Each renderer owns its own set, copies included, so changing one car's fill leaves the
/// others alone. Reading a missing name gives the caller's fallback.
/// </summary>
public sealed class MaterialProperties
{
    // Made on the first value set: most renderers never hold one, and every copied renderer copies its set.
    Dictionary<string, float>? _floats;
    Dictionary<string, Color>? _colors;
    Dictionary<string, Sprite?>? _sprites;

    public void SetFloat(string name, float value) => (_floats ??= new())[name] = value;
    public float GetFloat(string name, float fallback = 0f) => _floats != null && _floats.TryGetValue(name, out var v) ? v : fallback;

    public void SetColor(string name, Color value) => (_colors ??= new())[name] = value;
    public Color GetColor(string name, Color fallback = default) => _colors != null && _colors.TryGetValue(name, out var v) ? v : fallback;

    public void SetSprite(string name, Sprite? value) => (_sprites ??= new())[name] = value;
    public Sprite? GetSprite(string name) => _sprites?.GetValueOrDefault(name);

    internal IEnumerable<Sprite?> Sprites => _sprites?.Values ?? Enumerable.Empty<Sprite?>();

    public bool HasProperty(string name) =>
        (_floats?.ContainsKey(name) ?? false) || (_colors?.ContainsKey(name) ?? false) || (_sprites?.ContainsKey(name) ?? false);

    internal MaterialProperties Copy() => new()
    {
        _floats = _floats == null ? null : new(_floats),
        _colors = _colors == null ? null : new(_colors),
        _sprites = _sprites == null ? null : new(_sprites),
    };
}
