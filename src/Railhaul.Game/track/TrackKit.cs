// Hands a track generator every template and scene value it needs: the block sets of all eight
// landscapes, water tiles, swamp water, the four station blocks and the buffer stops facing either
// way, read from content/track/blocks.json. The templates are built once per scene and shared by later calls.
using System.Runtime.CompilerServices;
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Templates;

namespace Railhaul.Game.Track;

public sealed class TrackKit
{
    static readonly ConditionalWeakTable<Scene, TrackKit> PerScene = new();
    static readonly ConditionalWeakTable<EngineRuntime, TrackKit> Detached = new();

    public TrackBlockContent Content { get; }
    public LandscapeBlocks[] Regions { get; }
    public GameObject Water { get; }
    public GameObject SwampWater { get; }
    public GameObject SwampModel { get; }
    public GameObject BufferStop { get; }
    public GameObject FirstBufferStop { get; }
    public GameObject CraneStation { get; }
    public GameObject LiquidStation { get; }
    public GameObject ManipulatorStation { get; }
    public GameObject PlainStation { get; }

    TrackKit(TrackBlockContent content)
    {
        this.Content = content;
        var material = new PhysicsMaterial2D(content.railFriction) { Name = "rail" };
        var sets = new List<LandscapeBlocks>();
        foreach (var landscape in content.landscapes) sets.Add(TrackBlockTemplates.Build(content, landscape, material));
        foreach (var type in Enum.GetValues<Landscape>())
            if (content.Landscape(type) == null) Debug.LogError($"Track blocks: no block set for the landscape {type}");
        Regions = sets.ToArray();
        Water = TrackPropTemplates.WaterTile(false);
        SwampWater = TrackPropTemplates.WaterTile(true);
        SwampModel = TrackPropTemplates.SwampWater(content.swampDragByCars);
        BufferStop = TrackPropTemplates.BufferStop();
        FirstBufferStop = TrackPropTemplates.BufferStop(facesRight: true);
        CraneStation = StationBlockTemplates.Build(StationType.Crane, content);
        LiquidStation = StationBlockTemplates.Build(StationType.Liquid, content);
        ManipulatorStation = StationBlockTemplates.Build(StationType.Manipulator, content);
        PlainStation = StationBlockTemplates.Build(StationType.NonCraft, content);
    }

    /// <summary>The kit of the generator's scene, built from the content file on first use.</summary>
    public static TrackKit For(TrackGenerator generator)
    {
        var scene = generator.GameObject.Scene;
        return scene != null
            ? PerScene.GetValue(scene, _ => new TrackKit(TrackBlockContent.Load()))
            : Detached.GetValue(EngineRuntime.Current, _ => new TrackKit(TrackBlockContent.Load()));
    }

    public static void Fill(TrackGenerator generator) => For(generator).AssignTo(generator);

    public void AssignTo(TrackGenerator generator)
    {
        generator.RegionsBlocks = Regions;
        generator.WaterModel = Water;
        generator.WaterSwampModel = SwampWater;
        generator.SwampWaterModel = SwampModel;
        generator.StationCraneModel = CraneStation;
        generator.StationLiquidModel = LiquidStation;
        generator.StationManipulatorModel = ManipulatorStation;
        generator.StationNonCraftModel = PlainStation;
        generator.Stopor = BufferStop;
        generator.FirstBufferStop = FirstBufferStop;
        generator.DeltaWater = Content.DeltaWater;
        generator.MinMaxFlat = Content.MinMax_flat;
        generator.MaxBridgeDist = Content.max_bridge_dist;
        generator.MaxTunnelDist = Content.max_tonnel_dist;
        generator.FrontStationDist = Content.frontStantionDist;
        generator.PostStationDist = Content.postStantionDist;
    }

    /// <summary>A kit built from given content, for tools and checks that lay blocks themselves.</summary>
    public static TrackKit From(TrackBlockContent content) => new(content);
}
