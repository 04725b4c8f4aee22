// Each region's mark on the map: its emblem, its name, its build progress and, over a closed
// region, a lock. They stay readable at every zoom and follow the region's state.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Content;
using Railhaul.Game.Map;

namespace Railhaul.Game.UI;

/// <summary>
/// Builds a small group of sprites and texts for each region that has a look, then keeps it in step
/// with the region and the zoom. Start pairs Regions with Looks by index and stores the parts that
/// change in _marks; LateUpdate rescales the group's root and rereads the progress and lock state
/// from the region. MapView fills both lists after adding the component, so the marks are built in
/// Start and not earlier.
/// </summary>
public sealed class MapRegionMarks : Component
{
    const float ReferenceSize = 9f, MinScale = 0.6f, MaxScale = 2.4f;
    static readonly Color ProgressNone = Color.Hex("#f08a6a"), ProgressFull = Color.Hex("#8fe07a");

    public List<MapRegion> Regions { get; set; } = new();
    /// <summary>Per region (same order) where its mark stands and its emblem; null leaves the region unmarked.</summary>
    public List<RegionLook?> Looks { get; set; } = new();
    public Camera? Camera { get; set; }

    /// <summary>
    /// Holds just the parts LateUpdate touches; the emblem and the name stay as Build made them.
    /// </summary>
    sealed record Mark(MapRegion Region, Transform Root, TextRenderer Percent, SpriteRenderer Lock);

    readonly List<Mark> _marks = new();

    protected override void Start()
    {
        // Stops at the shorter list, so an empty Looks, which MapView passes when there is no map
        // content, gives no marks.
        for (var i = 0; i < Regions.Count && i < Looks.Count; i++)
            if (Looks[i] is { } look) _marks.Add(Build(Regions[i], look));
    }

    Mark Build(MapRegion region, RegionLook look)
    {
        var root = new GameObject($"Mark of {region.NameRegion}").Transform;
        root.SetParent(Transform, false);
        root.Position = new Vector3(look.Label, 0);
        Picture(root, "Emblem", MapIconArt.Emblem(look.Motif, look.Color, look.Accent), new Vector2(0, -0.95f), 0.7f);
        Label(root, "Name shadow", region.NameRegion.ToUpperInvariant(), new Vector2(0.03f, -0.05f), 0.42f, new Color(0.1f, 0.08f, 0.06f, 0.85f));
        Label(root, "Name", region.NameRegion.ToUpperInvariant(), Vector2.Zero, 0.42f, look.Accent);
        var percent = Label(root, "Progress", region.PercentText, new Vector2(0, -0.42f), 0.3f, Color.Hex("#fff8e6"));
        var padlock = Picture(root, "Lock", MapIconArt.Lock(), new Vector2(0, -0.95f), 0.75f);
        // The lock sits at the emblem's place, so it is lifted above both the emblem (RegionOrder)
        // and the labels (RegionOrder + 1).
        padlock.SortingOrder = MapView.RegionOrder + 2;
        return new Mark(region, root, percent, padlock);
    }

    protected override void LateUpdate()
    {
        if (Camera == null) return;
        // A view size of 18 gives scale 2, while 3 is held at 0.6 and 36 at 2.4. Scaling the root
        // also scales the children's offsets, so the mark keeps its layout.
        var scale = Math.Clamp(Camera.OrthographicSize / ReferenceSize, MinScale, MaxScale);
        foreach (var mark in _marks)
        {
            mark.Root.LocalScale = new Vector3(scale, scale, 1);
            // Read from the region each frame, so no event is needed when progress or the lock
            // changes.
            mark.Percent.Text = mark.Region.PercentText;
            mark.Percent.Color = Color.Lerp(ProgressNone, ProgressFull, mark.Region.OverlayShare);
            mark.Lock.Enabled = mark.Region.LockerShown;
        }
    }

    static SpriteRenderer Picture(Transform root, string name, Sprite sprite, Vector2 at, float scale)
    {
        var renderer = new GameObject(name).AddComponent<SpriteRenderer>();
        renderer.Transform.SetParent(root, false);
        renderer.Transform.LocalPosition = new Vector3(at, 0);
        renderer.Transform.LocalScale = new Vector3(scale, scale, 1);
        renderer.Sprite = sprite;
        renderer.SortingOrder = MapView.RegionOrder;
        return renderer;
    }

    static TextRenderer Label(Transform root, string name, string text, Vector2 at, float size, Color color)
    {
        var renderer = new GameObject(name).AddComponent<TextRenderer>();
        renderer.Transform.SetParent(root, false);
        renderer.Transform.LocalPosition = new Vector3(at, 0);
        renderer.Text = text;
        renderer.CharacterSize = size;
        renderer.Color = color;
        renderer.SortingOrder = MapView.RegionOrder + 1;
        return renderer;
    }
}
