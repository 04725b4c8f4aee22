// The pictures a scene draws: every sprite its renderers, their materials and its interface images
// hold, inactive objects included, each once; render textures left out (nothing to make ahead).
// A loading screen prepares them while it still shows, so that no frame after it pays for them.
namespace Railhaul.Engine;

public static class ScenePictures
{
    public static List<Sprite> Of(Scene scene)
    {
        var found = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
        var pictures = new List<Sprite>();
        void Add(Sprite? sprite)
        {
            if (sprite != null && sprite.RenderTexture == null && found.Add(sprite)) pictures.Add(sprite);
        }
        foreach (var go in scene.AllObjects())
            foreach (var component in go.ComponentsUnsafe)
            {
                switch (component)
                {
                    case SpriteRenderer r: Add(r.Sprite); break;
                    case LineRenderer r: Add(r.Sprite); break;
                    case MeshRenderer2D r: Add(r.Sprite); break;
                    case ParticleSystem r: Add(r.Sprite); break;
                    case ShapeRenderer r: Add(r.FillSprite); Add(r.EdgeSprite); break;
                    case Image image: Add(image.Sprite); break;
                }
                if (component is Renderer renderer)
                    foreach (var sprite in renderer.Material.Sprites) Add(sprite);
            }
        return pictures;
    }
}
