// The parts every track piece is made of: the rail (an edge collider on the ground layer with its
// band of sleepers and rail drawn along it), soil under a line, and plain sprites. Bands and soil
// take their textures from world coordinates, so neighbouring pieces continue one pattern.
using Railhaul.Engine;
using Railhaul.Game.Track;

namespace Railhaul.Game.Templates;

public static class TrackPieceParts
{
    public const string RoadColliderName = "RoadCollider";
    // Thick enough that rail and sleepers stay readable in the trip's wide view.
    public const float BandThickness = 1.8f;
    // The rail head's top lies this far below the band's top edge (10 of its 90 pixels).
    const float RailBelowBandTop = BandThickness * 10 / 90f;

    /// <summary>The rail's collider, drawn with <paramref name="band"/> when given (pieces that change band along the rail draw their own).</summary>
    public static EdgeCollider2D Rail(GameObject block, Vector2[] points, PhysicsMaterial2D material, Sprite? band)
    {
        var rail = Child(block, RoadColliderName, Vector3.Zero);
        rail.Layer = LayerMask.NameToLayer("ground");
        rail.AddComponent<RailEnds>();
        var edge = rail.AddComponent<EdgeCollider2D>();
        edge.SharedMaterial = material;
        edge.Points = points;
        if (band != null) Band(block, points, band);
        return edge;
    }

    /// <summary>A band along <paramref name="points"/> whose rail head lies on them.</summary>
    public static void Band(GameObject block, Vector2[] points, Sprite band) => LayBand(Child(block, "Rail band", Vector3.Zero), points, band);

    /// <summary>Draws <paramref name="band"/> on <paramref name="on"/> along <paramref name="points"/> (its parent's units), the rail head on them.</summary>
    public static ShapeRenderer LayBand(GameObject on, Vector2[] points, Sprite band)
    {
        on.Transform.LocalPosition = new Vector3(0, RailBelowBandTop - BandThickness / 2, 0);
        var renderer = on.AddComponent<ShapeRenderer>();
        renderer.Points = points;
        renderer.FillColor = Color.Clear;
        renderer.EdgeSprite = band;
        renderer.EdgeThickness = BandThickness;
        renderer.WorldTexture = true;
        renderer.SortingOrder = TrackOrders.Rail;
        return renderer;
    }

    public static ShapeRenderer Fill(GameObject on, Vector2[] top, float bottom, Sprite soil, int order)
    {
        var fill = on.AddComponent<ShapeRenderer>();
        fill.Points = top;
        fill.Bottom = bottom;
        fill.FillSprite = soil;
        fill.WorldTexture = true;
        fill.SortingOrder = order;
        return fill;
    }

    public static SpriteRenderer Picture(GameObject parent, string name, Sprite sprite, Vector3 at, int order, Vector2? size = null)
    {
        var renderer = Child(parent, name, at).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        renderer.Size = size;
        return renderer;
    }

    public static BoxCollider2D Trigger(GameObject parent, string name, Vector3 at, Vector2 size)
    {
        var box = Child(parent, name, at).AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    public static GameObject Child(GameObject parent, string name, Vector3 at)
    {
        var go = GameObject.CreateTemplate(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = at;
        return go;
    }
}
