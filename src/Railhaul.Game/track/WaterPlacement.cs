// Water under the track: a row of water tiles beneath a bridge, and the swamp water beside a dip.
using Railhaul.Engine;
using Railhaul.Game.Train;

namespace Railhaul.Game.Track;

public static class WaterPlacement
{
    /// <summary>Tiles of <paramref name="water"/> from xs past xe at height y; returns the tiles laid.</summary>
    public static List<GameObject> UnderBridge(GameObject? water, float xs, float xe, float y, Transform parent)
    {
        var tiles = new List<GameObject>();
        if (water == null) return tiles;
        var w = DrawnWidth(water.GetComponentInChildren<SpriteRenderer>(true));
        if (w <= 0)
        {
            Debug.LogWarning($"Level generator: water tile '{water.Name}' has no picture; the bridge has no water");
            return tiles;
        }
        var count = (int)MathF.Ceiling((xe - xs) / w) + 1;
        for (var i = 0; i < count; i++)
            tiles.Add(EngineObject.Instantiate(water, new Vector3(xs + w * i, y, 0), Quaternion.Identity, parent));
        return tiles;
    }

    /// <summary>Swamp water three flat stretches long centred on <paramref name="block"/>, with one splash area acting for all of it.</summary>
    public static void Swamp(GameObject model, TrackBlock block, float flatDistance)
    {
        var area = EngineObject.Instantiate(model, block.Transform);
        var splash = area.GetComponentInChildren<SwampWaterSplash>(true);
        if (splash == null)
        {
            Debug.LogWarning("Level generator: swamp water template has no splash area");
            EngineObject.Destroy(area);
            return;
        }
        var length = 3 * flatDistance;
        // The copy woke as a plain tile; the one general area acts.
        splash.IsGenereal = true;
        splash.Enabled = true;
        if (splash.ThisCollider != null)
        {
            splash.ThisCollider.Enabled = true;
            if (splash.ThisCollider is BoxCollider2D box) box.Size = new Vector2(length / 2, box.Size.Y);
        }
        if (splash.Sr == null)
        {
            EngineObject.Destroy(area);
            return;
        }
        var w = DrawnWidth(splash.Sr);
        Debug.Log("SwampWater: width = " + w);
        area.Transform.LocalPosition = Vector3.Zero;
        if (w > 0)
        {
            var last = (int)MathF.Ceiling(length / w) + 2;
            for (var i = 0; i <= last; i++)
                EngineObject.Instantiate(model, block.Transform).Transform.LocalPosition = new Vector3(w * i - length / 2 - w / 2, 0, 0);
        }
        EngineObject.Destroy(splash.Sr);
    }

    /// <summary>World width of a renderer's picture; 0 without one.</summary>
    static float DrawnWidth(SpriteRenderer? sr) =>
        sr?.Sprite is { } sprite ? sprite.Width / sprite.PixelsPerUnit * sr.Transform.LossyScale.X : 0;
}
