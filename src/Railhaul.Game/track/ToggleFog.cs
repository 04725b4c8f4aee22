// Switches the fog look of sprites on and off: the first switch gathers every sprite drawn with the
// fog material and gives it the plain one; later switches flip the gathered sprites back and forth.
using Railhaul.Engine;

namespace Railhaul.Game.Track;

public sealed class ToggleFog : Component
{
    public List<SpriteRenderer> Sprites { get; set; } = new();
    public MaterialProperties? Fog { get; set; }
    public MaterialProperties? Default { get; set; }

    public void Switch()
    {
        if (Fog == null || Default == null) return;
        if (Sprites.Count == 0)
        {
            // Culled track pieces are switched off, so switched-off renderers count too.
            foreach (var sr in FindObjectsOfType<SpriteRenderer>(includeInactive: true))
            {
                if (!ReferenceEquals(sr.Material, Fog)) continue;
                Sprites.Add(sr);
                sr.Material = Default;
            }
            return;
        }
        foreach (var sr in Sprites)
            if (sr.Exists()) sr.Material = ReferenceEquals(sr.Material, Fog) ? Default : Fog;
    }
}
