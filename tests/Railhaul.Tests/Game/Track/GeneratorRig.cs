// A headless scene with a track generator and small block sets built in code: flat ground, slopes of
// ±2° and ±4°, one bridge design and one tunnel design whose middle piece carries a landscape switch.
using Railhaul.Engine;
using Railhaul.Game;

namespace Railhaul.Tests.Game.Track;

sealed class GeneratorRig : IDisposable
{
    public const float FlatWidth = 50;
    public readonly HeadlessHost host = new();
    public readonly Random_location_generator gen;
    readonly string _prefsPath = Path.Combine(Path.GetTempPath(), $"railhaul-track-{Guid.NewGuid():N}.prefs");

    public GeneratorRig(params Chunks_region[] sets)
    {
        host.Runtime.Prefs = PreferenceStore.Open(_prefsPath);
        PlayerPrefs.SetInt("tutorial_done", 1);
        gen = new GameObject("Generator").AddComponent<Random_location_generator>();
        gen.Regions_bloks = sets.Length > 0 ? sets : [Landscape(Region_type.Forest)];
        gen.MinMax_flat = new Vector2(100, 200);
        gen.max_bridge_dist = new Vector2(3, 6);
        gen.max_tonnel_dist = new Vector2(5, 5);
        gen.max_height = 3;
        GameRandom.InitState(7);
    }

    public static GameObject Ground(float angle, float width = FlatWidth, float chance = 100, bool shape = false)
    {
        var go = GameObject.CreateTemplate($"Ground {angle}");
        Chunk_sprite block = shape ? go.AddComponent<Chunk_shape>() : go.AddComponent<Chunk_sprite>();
        Shape(block, width, angle, chance);
        block.speedRange = [40, 60, 80];
        go.AddComponent<SpriteRenderer>();
        return go;
    }

    public static GameObject BridgePiece(Bridge.type type, int variation = 1)
    {
        var go = GameObject.CreateTemplate($"Bridge {type} {variation}");
        var piece = go.AddComponent<Bridge>();
        Shape(piece, 20, 0, 100);
        piece.Type_block = type;
        piece.variation = variation;
        piece.speedRange = [30, 50];
        if (type == Bridge.type.Block) go.AddComponent<AudioReverbZone>();
        return go;
    }

    /// <summary>A tunnel piece; a middle piece has a reverb zone and a landscape switch on a child.</summary>
    public static GameObject TunnelPiece(Tonnel.type type, int variation = 1)
    {
        var go = GameObject.CreateTemplate($"Tunnel {type} {variation}");
        var piece = go.AddComponent<Tonnel>();
        Shape(piece, 20, 0, 100);
        piece.Type_block = type;
        piece.variation = variation;
        piece.speedRange = [25];
        if (type == Tonnel.type.Block)
        {
            go.AddComponent<AudioReverbZone>();
            var trigger = GameObject.CreateTemplate("Switch");
            trigger.transform.SetParent(go.transform, false);
            piece.trigger_Switcher = trigger.AddComponent<Parallax_trigger_switcher>();
        }
        return go;
    }

    static void Shape(Chunk_sprite block, float width, float angle, float chance)
    {
        var rise = width * MathF.Tan(angle * Angles.Deg2Rad);
        block.width = width;
        block.ascentAngle = angle;
        block.chance = chance;
        block.inputPoint = new Vector3(-width / 2, -rise / 2, 0);
        block.outputPoint = new Vector3(width / 2, rise / 2, 0);
        block.height = rise;
        block.UpPoint = new Vector3(0, 1, 0);
    }

    public static Chunks_region Landscape(Region_type type) => new()
    {
        type = type,
        chunks =
        [
            Ground(0), Ground(2), Ground(-2), Ground(4), Ground(-4),
            BridgePiece(Bridge.type.Start), BridgePiece(Bridge.type.Block), BridgePiece(Bridge.type.End),
            TunnelPiece(Tonnel.type.Start), TunnelPiece(Tonnel.type.Block), TunnelPiece(Tonnel.type.End),
        ],
    };

    public static Barrier_percent[] Shares(params (BarrierType type, float percent)[] shares) =>
        shares.Select(s => new Barrier_percent { type = s.type, percent = s.percent }).ToArray();

    public void Dispose()
    {
        host.Dispose();
        try { File.Delete(_prefsPath); } catch (IOException) { }
    }
}
