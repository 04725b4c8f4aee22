// The scenery of one landscape as the designers write it in content/scenery/landscapes.json: its
// station fog colours, where the set hangs, and its layers from the sky down to the near bushes.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

namespace Railhaul.Game.Track;

public sealed class LandscapeScenery
{
    /// <summary>A <see cref="Data.Landscape"/> name.</summary>
    public string landscape = "";
    /// <summary>The air of the landscape: the station fog and the haze of far trees.</summary>
    public string fogColor = "#dfe8ee";
    public string alphaAdditColor = "#ffffff";
    public float SpeedScaleY;
    public float DeltaYCamera;
    public float CutoffTreeDistance = 500;
    public List<SceneryLayer> layers = new();
}
