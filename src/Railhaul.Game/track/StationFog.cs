// The fog drawn over stations: takes its colours from the scenery of the landscape in view, keeping
// its own transparency.
using Railhaul.Engine;

namespace Railhaul.Game.Track;

public sealed class StationFog : Component
{
    public const string FogColor = "_FogColor";
    public const string AlphaAdditColor = "_AlphaAdditColor";

    /// <summary>The fog's material: its renderer's when it has one.</summary>
    public MaterialProperties Fog { get; set; } = new();

    protected override void Awake()
    {
        if (GetComponent<Renderer>() is { } renderer) Fog = renderer.Material;
    }

    /// <summary>Takes the red, green and blue of both fog colours of <paramref name="mat"/>; a colour it lacks stays as it was.</summary>
    public void SetFog(MaterialProperties mat)
    {
        foreach (var key in new[] { FogColor, AlphaAdditColor })
        {
            if (!mat.HasProperty(key)) continue;
            var colour = mat.GetColor(key);
            Fog.SetColor(key, colour.WithAlpha(Fog.GetColor(key, Color.White).a));
        }
    }
}
