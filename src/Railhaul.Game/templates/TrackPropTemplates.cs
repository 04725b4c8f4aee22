// The small templates the track generator lays besides blocks: the water tiles under bridges (river
// and swamp), the swamp pool over a valley's track with its splash area, and the buffer stop that
// closes both ends of the line.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Train;

namespace Railhaul.Game.Templates;

public static class TrackPropTemplates
{
    /// <summary>A tile hanging from its surface at its left end; the generator lays them side by side.</summary>
    public static GameObject WaterTile(bool swamp)
    {
        var go = GameObject.CreateTemplate(swamp ? "Swamp water tile" : "Water tile");
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = WaterArt.River(swamp);
        renderer.SortingOrder = TrackOrders.Water;
        return go;
    }

    /// <summary>
    /// A tile of the swamp pool with a splash area; the generator widens the first copy's area over the
    /// whole pool and takes its picture away, the other copies only draw.
    /// </summary>
    public static GameObject SwampWater(Vector2 dragByTrainLength)
    {
        var go = GameObject.CreateTemplate("Swamp water");
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = WaterArt.SwampPool();
        renderer.SortingOrder = TrackOrders.SwampPool;
        var area = go.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = new Vector2(6, 4);
        area.Offset = new Vector2(0, 1.5f);
        var splash = go.AddComponent<SwampWaterSplash>();
        splash.ThisCollider = area;
        splash.Sr = renderer;
        splash.LinerDragMinMax = dragByTrainLength;
        return go;
    }

    /// <summary>
    /// A buffer stop on the rail with a solid block the train runs against, facing a train that comes
    /// from the left (or from the right when <paramref name="facesRight"/>).
    /// </summary>
    public static GameObject BufferStop(bool facesRight = false)
    {
        var go = GameObject.CreateTemplate("Buffer stop");
        go.Layer = LayerMask.NameToLayer("ground");
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = TrackArt.BufferStop();
        renderer.SortingOrder = TrackOrders.BufferStop;
        renderer.FlipX = facesRight;
        var block = go.AddComponent<BoxCollider2D>();
        block.Size = new Vector2(3, 2);
        block.Offset = new Vector2(0, 1);
        return go;
    }
}
