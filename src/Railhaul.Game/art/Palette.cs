// The showcase's colours, chosen together: warm reds and brass against soft greens and a pale sky.
using Railhaul.Engine;

namespace Railhaul.Game.Art;

/// <summary>
/// Holds shared colours as fields set once when the type initialises, so painters read the same
/// values by name and an edit here recolours each place that uses them.
/// </summary>
public static class Palette
{
    public static readonly Color CartRed = Color.Hex("#c8372d");
    public static readonly Color CartRedDark = Color.Hex("#8e2420");
    public static readonly Color CartRedLight = Color.Hex("#e4604f");
    public static readonly Color Brass = Color.Hex("#e0b04a");
    public static readonly Color BrassDark = Color.Hex("#a97a26");
    public static readonly Color Iron = Color.Hex("#2e3138");
    public static readonly Color IronLight = Color.Hex("#5a606b");
    public static readonly Color Glass = Color.Hex("#a9d8e8");
    public static readonly Color Wood = Color.Hex("#9a6535");
    public static readonly Color WoodDark = Color.Hex("#6b4223");
    public static readonly Color WoodLight = Color.Hex("#c08a52");
    public static readonly Color Grass = Color.Hex("#6aa84f");
    /// <summary>
    /// Dark end of the ground blend in MapTerrainArt.Land for landscapes without their own case:
    /// noise 0 gives this colour, 1 gives GrassLight, so changing either shifts that land.
    /// </summary>
    public static readonly Color GrassDark = Color.Hex("#4c8a3a");
    public static readonly Color GrassLight = Color.Hex("#93c964");
    public static readonly Color Soil = Color.Hex("#8a6242");
    public static readonly Color SoilDark = Color.Hex("#6d4a31");
    public static readonly Color Stone = Color.Hex("#a59a8c");
    public static readonly Color SkyTop = Color.Hex("#7fb6e6");
    public static readonly Color SkyHorizon = Color.Hex("#d9ecf5");
    public static readonly Color FarHills = Color.Hex("#9cc3a6");
    public static readonly Color FarHillsShade = Color.Hex("#83b092");
    public static readonly Color Steel = Color.Hex("#44607a");
    /// <summary>
    /// Channels run 0 to 1 and the last is alpha: at 0.82, normal blending lets 18% of the backdrop
    /// show through.
    /// </summary>
    public static readonly Color Panel = new(0.09f, 0.11f, 0.14f, 0.82f);
    /// <summary>
    /// Same value as Brass but set separately, so changing one leaves the other as it is.
    /// </summary>
    public static readonly Color PanelEdge = Color.Hex("#e0b04a");
    /// <summary>
    /// A pale cream despite its name, readable on a dark ground such as Panel but faint on light
    /// colours.
    /// </summary>
    public static readonly Color Ink = Color.Hex("#f3eee2");
}
