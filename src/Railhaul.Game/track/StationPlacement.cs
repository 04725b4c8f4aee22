// Lays the station blocks of a route on the generator's track: the flat approach and its speed zone,
// the block of the station's kind seated on the rail, and the tutorial's hints at the mission stations.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Station;

namespace Railhaul.Game.Track;

/// <summary>
/// Works at the end of the generator's track: each step reads the last laid block, so calls must
/// follow route order. Place lays the approach, picks a model by the station's table entry, seats
/// it, then lays the flat after it. PlaceBlock can also be called alone with a chosen model, and
/// the generator holds all the shared state.
/// </summary>
public sealed class StationPlacement(TrackGenerator generator)
{
    /// <summary>Station <paramref name="i"/> of the route, with flat track before and after it when asked; returns the station's x.</summary>
    public float Place(int i, bool frontPostFlat)
    {
        // Must come before PlaceBlock, which seats the station on whatever block is last; the flat
        // after the station is laid only once it is seated.
        if (frontPostFlat) PlaceApproach();
        var x = PlaceBlock(Template(generator.RouteStations[i]), i);
        if (frontPostFlat) generator.PlaceFlatChunksDistance(generator.PostStationDist);
        return x;
    }

    void PlaceApproach()
    {
        var blocks = generator.LastsChunksSprits;
        var first = blocks.Count;
        generator.PlaceFlatChunksDistance(generator.FrontStationDist);
        // No flat was laid, so there is no first block to take limits from and no zone is added.
        if (blocks.Count <= first) return;
        var head = blocks[first];
        var tail = generator.LastBlock();
        // The zone reaches 30 units past both ends of the new flat, overlapping its neighbours;
        // SpeedZoneCleanup gives such overlaps to the higher priority. With the first block at x
        // 500 and its input at -20, the zone starts at 450.
        generator.SpeedZones.Add(new SpeedZone
        {
            Priority = head.Priority,
            Start = head.Transform.Position.X + head.InputPoint.X - 30,
            Speed = TrackGenerator.PickSpeed(head.SpeedRange),
            End = tail.Transform.Position.X + tail.OutputPoint.X + 30,
            Type = "Станция_плоскость",
        });
    }

    GameObject? Template(RouteStation station)
    {
        var table = DataManager.Instance?.Stantions;
        // id_data is an index into the station table, not the position on the route.
        if (table == null || station.id_data < 0 || station.id_data >= table.Count)
        {
            Debug.LogError($"Level generator: station '{station.id}' has no table entry {station.id_data}; it gets the plain station block");
            return generator.StationNonCraftModel;
        }
        return table[station.id_data].type switch
        {
            StationType.Crane => generator.StationCraneModel,
            StationType.Manipulator => generator.StationManipulatorModel,
            StationType.Liquid => generator.StationLiquidModel,
            _ => generator.StationNonCraftModel,
        };
    }

    /// <summary>The station block seated on the last placed block; returns its x.</summary>
    public float PlaceBlock(GameObject? model, int id)
    {
        var stations = generator.RouteStations;
        var last = generator.LastBlock();
        var station = stations[id];
        // Set before the model check, so it moves on even when no block is placed.
        generator.LastStationId = station.num;
        if (model == null)
        {
            Debug.LogError($"Level generator: no station block for station '{station.id}'");
            return last.Transform.Position.X;
        }
        var copy = EngineObject.Instantiate(model, last.Transform.Position, Quaternion.Identity, generator.Location());
        generator.OcclusionObjects.Add(copy);
        var gp = copy.GetComponentInChildren<StationBlock>(true);
        // The first and last stations of the route get null for the missing neighbour.
        if (gp != null) gp.Init(station, id > 0 ? stations[id - 1] : null, id + 1 < stations.Count ? stations[id + 1] : null);
        else Debug.LogWarning($"Level generator: station block '{model.Name}' has no station base");

        var seat = copy.Transform.LocalPosition;
        // Lifts the block until its place point meets the rail: with a seat of 3, a rail point of
        // 1 and a place point of 0.5, the height becomes 3.5. Without a station base the offset is
        // 0.
        copy.Transform.LocalPosition = new Vector3(last.Transform.LocalPosition.X, seat.Y + last.UpPoint.Y - (gp?.PlacePosition.Y ?? 0), seat.Z);
        if (generator.IsTutorial) PlaceTutorialTrigger(station, copy.Transform.Position.X);
        return copy.Transform.Position.X;
    }

    void PlaceTutorialTrigger(RouteStation station, float x)
    {
        var handOver = generator.TransferData;
        if (handOver == null) return;
        // A station that starts both missions gets only this first hint.
        if (station.id_data == handOver.Mission_Data.start)
        {
            if (generator.StationTriggerModel != null && generator.FindBlockPosition(x + generator.DistToTutorialTrigger) is { } k)
                TrackGenerator.PlaceChild(generator.StationTriggerModel, k, k.UpPoint);
        }
        else if (station.id_data == handOver.AddMission_Data.start)
        {
            if (generator.AddMissionTutorialModel != null && generator.FindBlockPosition(x) is { } k)
                TrackGenerator.PlaceChild(generator.AddMissionTutorialModel, k, new Vector3(k.UpPoint.X - 35, k.UpPoint.Y, k.UpPoint.Z));
        }
    }
}
