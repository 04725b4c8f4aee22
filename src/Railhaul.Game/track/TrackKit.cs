// Hands a track generator every template and scene value it needs: the block sets of all eight
// landscapes, water tiles, swamp water, the four station blocks and the buffer stop, read from
// content/track/blocks.json. The templates are built once per scene and shared by later calls.
using System.Runtime.CompilerServices;
using Railhaul.Engine;

namespace Railhaul.Game;

public sealed class TrackKit
{
    static readonly ConditionalWeakTable<Scene, TrackKit> PerScene = new();
    static readonly ConditionalWeakTable<EngineRuntime, TrackKit> Detached = new();

    public readonly TrackBlockContent content;
    public readonly Chunks_region[] regions;
    public readonly GameObject water, swampWater, swampModel, bufferStop;
    public readonly GameObject craneStation, liquidStation, manipulatorStation, plainStation;

    TrackKit(TrackBlockContent content)
    {
        this.content = content;
        var material = new PhysicsMaterial2D(content.railFriction) { name = "rail" };
        var sets = new List<Chunks_region>();
        foreach (var landscape in content.landscapes) sets.Add(TrackBlockTemplates.Build(content, landscape, material));
        foreach (var type in Enum.GetValues<Region_type>())
            if (content.Landscape(type) == null) Debug.LogError($"Track blocks: no block set for the landscape {type}");
        regions = sets.ToArray();
        water = TrackPropTemplates.WaterTile(false);
        swampWater = TrackPropTemplates.WaterTile(true);
        swampModel = TrackPropTemplates.SwampWater(content.swampDragByCars);
        bufferStop = TrackPropTemplates.BufferStop();
        craneStation = StationBlockTemplates.Build(Stantion_type.crane, content.stationLength);
        liquidStation = StationBlockTemplates.Build(Stantion_type.liquid, content.stationLength);
        manipulatorStation = StationBlockTemplates.Build(Stantion_type.manipulator, content.stationLength);
        plainStation = StationBlockTemplates.Build(Stantion_type.non_craft, content.stationLength);
    }

    /// <summary>The kit of the generator's scene, built from the content file on first use.</summary>
    public static TrackKit For(Random_location_generator generator)
    {
        var scene = generator.gameObject.scene;
        return scene != null
            ? PerScene.GetValue(scene, _ => new TrackKit(TrackBlockContent.Load()))
            : Detached.GetValue(EngineRuntime.Current, _ => new TrackKit(TrackBlockContent.Load()));
    }

    public static void Fill(Random_location_generator generator) => For(generator).AssignTo(generator);

    public void AssignTo(Random_location_generator generator)
    {
        generator.Regions_bloks = regions;
        generator.Water_model = water;
        generator.WaterSwamp_model = swampWater;
        generator.SwampWaterModel = swampModel;
        generator.Stantion_crane_model = craneStation;
        generator.Stantion_liquid_model = liquidStation;
        generator.Stantion_manipulator_model = manipulatorStation;
        generator.Stantion_non_craft_model = plainStation;
        generator.stopor = bufferStop;
        generator.DeltaWater = content.DeltaWater;
        generator.MinMax_flat = content.MinMax_flat;
        generator.max_bridge_dist = content.max_bridge_dist;
        generator.max_tonnel_dist = content.max_tonnel_dist;
        generator.frontStantionDist = content.frontStantionDist;
        generator.postStantionDist = content.postStantionDist;
    }

    /// <summary>A kit built from given content, for tools and checks that lay blocks themselves.</summary>
    public static TrackKit From(TrackBlockContent content) => new(content);
}
