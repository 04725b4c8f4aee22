// The station fog as it is drawn: a soft band of the fog's colour behind a station's buildings,
// which sets the station apart from the scenery behind it. It takes the colour from the scene's
// station fog every frame, so a landscape change recolours the haze of every station at once.
using Railhaul.Engine;

namespace Railhaul.Game.Track;

public sealed class StationHaze : Component
{
    /// <summary>How opaque the haze is at its densest, times the fog colour's own alpha.</summary>
    public float Strength { get; set; } = 0.5f;

    StationFog? _fog;
    SpriteRenderer? _picture;

    protected override void Start()
    {
        _fog = FindObjectOfType<StationFog>();
        _picture = GetComponent<SpriteRenderer>();
        if (_fog == null) Debug.Log($"Station haze '{Name}': no station fog in the scene; the haze keeps its own colour");
    }

    protected override void LateUpdate()
    {
        if (_fog == null || _picture == null) return;
        var colour = _fog.Fog.GetColor(StationFog.FogColor, Color.White);
        _picture.Color = colour.WithAlpha(colour.a * Strength);
    }
}
