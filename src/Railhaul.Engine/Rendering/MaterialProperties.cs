namespace Railhaul.Engine;

/// <summary>
/// Named values a renderer's drawing reads (a fill level, fog colours, a spotlight's centre and
/// size). Each renderer owns its own set, copies included, so changing one car's fill leaves the
/// others alone. Reading a missing name gives the caller's fallback.
/// </summary>
public sealed class MaterialProperties
{
    readonly Dictionary<string, float> _floats = new();
    readonly Dictionary<string, Color> _colors = new();
    readonly Dictionary<string, Sprite?> _sprites = new();

    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var v) ? v : fallback;

    public void SetColor(string name, Color value) => _colors[name] = value;
    public Color GetColor(string name, Color fallback = default) => _colors.TryGetValue(name, out var v) ? v : fallback;

    public void SetSprite(string name, Sprite? value) => _sprites[name] = value;
    public Sprite? GetSprite(string name) => _sprites.GetValueOrDefault(name);

    public bool HasProperty(string name) => _floats.ContainsKey(name) || _colors.ContainsKey(name) || _sprites.ContainsKey(name);

    internal MaterialProperties Copy()
    {
        var copy = new MaterialProperties();
        foreach (var (k, v) in _floats) copy._floats[k] = v;
        foreach (var (k, v) in _colors) copy._colors[k] = v;
        foreach (var (k, v) in _sprites) copy._sprites[k] = v;
        return copy;
    }
}
