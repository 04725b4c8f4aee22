// The fog over closed regions. Regions open in a fixed order; the fog lifts from every region up
// to the last one the tables hold open, so those before it count as open too.
using Railhaul.Engine;

namespace Railhaul.Game.Map;

public sealed class MapFog : Component
{
    /// <summary>The regions in the order the fog lifts from them.</summary>
    public List<MapRegion> Regions { get; set; } = new();
    public int CurrentMaskId { get; private set; }

    public void Init() => SetMaskId(Regions.FindLastIndex(r => r.IsActive));

    public void SetMaskId(int id)
    {
        CurrentMaskId = id;
        for (var i = 0; i < Regions.Count; i++) Regions[i].SetActive(i <= id);
    }

    /// <summary>Lifts the fog from the next region, back to the first after the last.</summary>
    public void NextMask() => SetMaskId(CurrentMaskId + 1 >= Regions.Count ? 0 : CurrentMaskId + 1);
}
