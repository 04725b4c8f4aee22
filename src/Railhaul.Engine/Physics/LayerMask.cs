// Physics: layer names and masks. Layer 0 is "Default"; other names get the next free layer the
// first time they are used, up to layer 31. The table is shared by every runtime in the process.
namespace Railhaul.Engine;

public struct LayerMask
{
    public const int MaxLayer = 31;
    static readonly List<string> Names = new() { "Default" };
    static readonly object Gate = new();

    public int Value { get; set; }

    public LayerMask(int value) { this.Value = value; }

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The layer of a name, registering it if new; −1 (with an error logged) once all layers are taken.</summary>
    public static int NameToLayer(string name)
    {
        lock (Gate)
        {
            var index = Names.IndexOf(name);
            if (index >= 0) return index;
            if (Names.Count > MaxLayer)
            {
                Debug.LogError($"No free layer for '{name}': all {MaxLayer + 1} layers are named");
                return -1;
            }
            Names.Add(name);
            return Names.Count - 1;
        }
    }

    public static string LayerToName(int layer)
    {
        lock (Gate) return layer >= 0 && layer < Names.Count ? Names[layer] : "";
    }

    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }
}
