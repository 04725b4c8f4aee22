// The scenery layer sets of a trip: one per landscape met on the route, only the first one's shown.
using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.Track;

public static class ParallaxSetup
{
    public static void Create(ParallaxModel[] models, IReadOnlyList<LandscapeChange> changes, List<ParallaxSet> into)
    {
        foreach (var model in models)
        {
            if (model?.Model == null) continue;
            foreach (var change in changes)
            {
                if (change.type != model.Type || into.Exists(p => p.RegionType == change.type)) continue;
                var copy = EngineObject.Instantiate(model.Model);
                if (copy.GetComponent<ParallaxSet>() is { } set) into.Add(set);
                else
                {
                    Debug.LogWarning($"Level generator: scenery template '{model.Model.Name}' has no layer set");
                    EngineObject.Destroy(copy);
                }
            }
        }
    }

    /// <summary>Shows the sets of the first landscape, or the first set when the route has none; returns the set whose fog applies.</summary>
    public static ParallaxSet? ShowFirst(List<ParallaxSet> sets, Landscape? first)
    {
        if (first is { } type)
        {
            ParallaxSet? fogFrom = null;
            foreach (var set in sets)
            {
                var shown = set.RegionType == type;
                set.GameObject.SetActive(shown);
                if (shown) fogFrom = set;
            }
            return fogFrom;
        }
        foreach (var set in sets) set.GameObject.SetActive(false);
        Debug.Log("Level generator: the route has no first landscape; showing the first scenery set");
        if (sets.Count == 0) return null;
        sets[0].GameObject.SetActive(true);
        return sets[0];
    }
}
