// A headless scene with a track generator and small block sets built in code: flat ground, slopes of
// ±2° and ±4°, one bridge design and one tunnel design whose middle piece carries a landscape switch.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Track;
using Railhaul.Tests.Engine.Storage;

namespace Railhaul.Tests.Game.Track;

sealed class GeneratorRig : IDisposable
{
    /// <summary>
    /// Default width of a ground block, also used by tests as the tolerance for where the first
    /// station lands.
    /// </summary>
    public const float FlatWidth = 50;
    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the body
    /// creates the generator's GameObject.
    /// </summary>
    public readonly HeadlessHost Host = new();
    public readonly TrackGenerator Gen;
    readonly TempFolder _folder = new();

    public GeneratorRig(params LandscapeBlocks[] sets)
    {
        // Has to precede the first PlayerPrefs write, so that the preferences go to a file in this
        // rig's own temporary folder.
        Host.Runtime.Prefs = PreferenceStore.Open(_folder.File("prefs.json"));
        // Marks the tutorial as done so that Init builds an ordinary route; a test that wants the
        // tutorial route sets this back to 0.
        PlayerPrefs.SetInt("tutorial_done", 1);
        Gen = new GameObject("Generator").AddComponent<TrackGenerator>();
        // Without arguments the rig gets one forest set. The enum is written with its namespace
        // because the plain name means the method of this class here.
        Gen.RegionsBlocks = sets.Length > 0 ? sets : [Landscape(Railhaul.Game.Data.Landscape.Forest)];
        Gen.MinMaxFlat = new Vector2(100, 200);
        Gen.MaxBridgeDist = new Vector2(3, 6);
        // Equal bounds fix the number of middle pieces in a tunnel at five, whereas a bridge may
        // vary.
        Gen.MaxTunnelDist = new Vector2(5, 5);
        Gen.MaxHeight = 3;
        // A fixed seed makes random choices repeatable from test to test.
        GameRandom.InitState(7);
    }

    public static GameObject Ground(float angle, float width = FlatWidth, float chance = 100, bool shape = false)
    {
        var go = GameObject.CreateTemplate($"Ground {angle}");
        TrackBlock block = shape ? go.AddComponent<GroundBlockShape>() : go.AddComponent<TrackBlock>();
        Shape(block, width, angle, chance);
        block.SpeedRange = [40, 60, 80];
        go.AddComponent<SpriteRenderer>();
        return go;
    }

    public static GameObject BridgePiece(Bridge.Kind type, int variation = 1)
    {
        var go = GameObject.CreateTemplate($"Bridge {type} {variation}");
        var piece = go.AddComponent<Bridge>();
        Shape(piece, 20, 0, 100);
        piece.TypeBlock = type;
        piece.Variation = variation;
        piece.SpeedRange = [30, 50];
        // Only middle pieces carry a reverb zone; start and end pieces do not.
        if (type == Bridge.Kind.Block) go.AddComponent<AudioReverbZone>();
        return go;
    }

    /// <summary>A tunnel piece; a middle piece has a reverb zone and a landscape switch on a child.</summary>
    public static GameObject TunnelPiece(Tunnel.Kind type, int variation = 1)
    {
        var go = GameObject.CreateTemplate($"Tunnel {type} {variation}");
        var piece = go.AddComponent<Tunnel>();
        Shape(piece, 20, 0, 100);
        piece.TypeBlock = type;
        piece.Variation = variation;
        piece.SpeedRange = [25];
        if (type == Tunnel.Kind.Block)
        {
            go.AddComponent<AudioReverbZone>();
            var trigger = GameObject.CreateTemplate("Switch");
            // The switch sits on a child object, so it can be turned on or off while the tunnel
            // piece itself stays visible.
            trigger.Transform.SetParent(go.Transform, false);
            piece.TriggerSwitcher = trigger.AddComponent<ParallaxTriggerSwitcher>();
        }
        return go;
    }

    /// <summary>
    /// Puts the input and output points at the two ends of a line through the block's origin, so
    /// blocks joined point to point form an unbroken rail. For width 50 at 2° the rise is about
    /// 1.75, with the ends at y −0.87 and +0.87; a negative angle swaps the signs.
    /// </summary>
    static void Shape(TrackBlock block, float width, float angle, float chance)
    {
        var rise = width * MathF.Tan(angle * Angles.Deg2Rad);
        block.Width = width;
        block.AscentAngle = angle;
        block.Chance = chance;
        block.InputPoint = new Vector3(-width / 2, -rise / 2, 0);
        block.OutputPoint = new Vector3(width / 2, rise / 2, 0);
        block.Height = rise;
        block.UpPoint = new Vector3(0, 1, 0);
    }

    /// <summary>
    /// The order of Chunks matters: tests pass these indexes to PlaceNextBlock, where 0 is flat, 1
    /// is the 2° slope and 5 is the bridge start. Each call creates new templates, so renaming the
    /// pieces of one set leaves another set alone.
    /// </summary>
    public static LandscapeBlocks Landscape(Landscape type) => new()
    {
        Type = type,
        Chunks =
        [
            Ground(0), Ground(2), Ground(-2), Ground(4), Ground(-4),
            BridgePiece(Bridge.Kind.Start), BridgePiece(Bridge.Kind.Block), BridgePiece(Bridge.Kind.End),
            TunnelPiece(Tunnel.Kind.Start), TunnelPiece(Tunnel.Kind.Block), TunnelPiece(Tunnel.Kind.End),
        ],
    };

    /// <summary>
    /// The shares are passed on as given and need not add up to 100; one test hands over a single
    /// share of 1.
    /// </summary>
    public static BarrierPercent[] Shares(params (BarrierType type, float percent)[] shares) =>
        shares.Select(s => new BarrierPercent { type = s.type, percent = s.percent }).ToArray();

    /// <summary>
    /// The host goes first, so the folder holding its preference file outlives it.
    /// </summary>
    public void Dispose()
    {
        Host.Dispose();
        _folder.Dispose();
    }
}
