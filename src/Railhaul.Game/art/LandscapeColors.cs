// The ground colours of each landscape: the surface along the track (grass, snow, sand...), the
// soil beneath with its specks, and the ballast under the sleepers.
using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.Art;

/// <summary>
/// Bundles the ground colours of one landscape into an immutable value, which Of looks up by
/// landscape type. Seven landscapes have a palette written out here. The default arm takes its
/// first five colours from the shared Palette, so a change there also recolours the ground of every
/// landscape without an arm of its own.
/// </summary>
public readonly record struct LandscapeColors(Color Surface, Color SurfaceLight, Color Soil, Color SoilDark, Color Speck, Color Ballast)
{
    /// <summary>
    /// The arguments go by position and are all of type Color, so two swapped ones still compile
    /// and show only as wrong ground: surface, its light, soil, its dark, speck, ballast.
    /// </summary>
    public static LandscapeColors Of(Landscape type) => type switch
    {
        Landscape.Mine => new(Color.Hex("#5b5246"), Color.Hex("#776b5a"), Color.Hex("#3b332c"), Color.Hex("#2a241f"), Color.Hex("#15131a"), Color.Hex("#4a4540")),
        Landscape.Steppe => new(Color.Hex("#b4b25a"), Color.Hex("#d8cf7a"), Color.Hex("#9a7a4e"), Color.Hex("#7d603b"), Color.Hex("#c2a06a"), Color.Hex("#8f8576")),
        Landscape.City => new(Color.Hex("#8d8f93"), Color.Hex("#b3b5b8"), Color.Hex("#77706a"), Color.Hex("#5e5852"), Color.Hex("#a19a90"), Color.Hex("#7c7873")),
        Landscape.Winter => new(Color.Hex("#f4f8fc"), Color.Hex("#ffffff"), Color.Hex("#d3dde8"), Color.Hex("#b4c1cf"), Color.Hex("#ffffff"), Color.Hex("#9aa3ad")),
        Landscape.Swamp => new(Color.Hex("#5e7a3a"), Color.Hex("#7e9a4a"), Color.Hex("#4e4230"), Color.Hex("#3a3124"), Color.Hex("#6a6a3a"), Color.Hex("#6f6858")),
        Landscape.Mountain => new(Color.Hex("#7b8a55"), Color.Hex("#9aa86a"), Color.Hex("#847c74"), Color.Hex("#5f5851"), Color.Hex("#a59d94"), Color.Hex("#8a847e")),
        Landscape.Desert => new(Color.Hex("#e2c27f"), Color.Hex("#f2d99c"), Color.Hex("#cfa463"), Color.Hex("#b88a4c"), Color.Hex("#e6c58a"), Color.Hex("#b3a07e")),
        _ => new(Palette.Grass, Palette.GrassLight, Palette.Soil, Palette.SoilDark, Palette.Stone, Color.Hex("#8a8378")),
    };
}
