// How a cargo is drawn (content/art/cargos.json): its shape and two colours.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Engine;
using Railhaul.Game.Content;

namespace Railhaul.Game.Templates;

public sealed class CargoLook
{
    public const string FileName = "art/cargos.json";

    public int id;
    public string shape = "crate";
    public string color = "#a87a46";
    public string accent = "#5b3d1e";

    public static List<CargoLook> Load() => ContentFiles.ReadList<CargoLook>(FileName);

    public static CargoLook For(IEnumerable<CargoLook> looks, int id) => looks.FirstOrDefault(l => l.id == id) ?? new CargoLook { id = id };

    public Color Color => Parse(color, Color.Hex("#a87a46"));
    public Color Accent => Parse(accent, Color.Hex("#5b3d1e"));

    Color Parse(string hex, Color fallback)
    {
        try { return Color.Hex(hex); }
        catch (Exception e) when (e is FormatException or ArgumentException or OverflowException)
        {
            Debug.LogWarning($"Cargo look {id}: colour '{hex}' is not #rrggbb; drawn in a plain colour");
            return fallback;
        }
    }
}
