// The designers' numbers of a trip's route (content/map/trip.json): how long the track of a map
// leg is, how much shorter the legs driven before the cargo is picked up are, and in the tutorial.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Game.Content;

namespace Railhaul.Game.Map;

public sealed class TripRouteSettings
{
    public const string FileName = "map/trip.json";

    /// <summary>Track units per map unit.</summary>
    [Range(10, 2000)] public float k_distance_stantion = 500;
    /// <summary>Factor on the legs driven before the mission's cargo is picked up.</summary>
    [Range(0.01, 1)] public float multiple_distance_stantion_without_cargo = 0.5f;
    /// <summary>Factor on every leg while the tutorial runs.</summary>
    [Range(0.001, 1)] public float tutorial_distance_factor = 0.01f;
    /// <summary>A long route from the steppe into the pinewoods, as station ids: what the README's example and the checks drive.</summary>
    public List<string> sampleRoute = new();

    public static TripRouteSettings Load() => ContentFiles.Overlay(FileName, new TripRouteSettings());
}
