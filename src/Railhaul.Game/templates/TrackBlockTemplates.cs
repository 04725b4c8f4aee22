// The block templates of one landscape, built from the designers' list: flats, each slope with its
// exact opposite (carrying slow zones at both ends), bridge designs (truss or stone arch) and
// tunnel designs, each as start, middle and end pieces. Every piece's rail enters and leaves
// level at its ends, at local x = ∓width/2.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Fx;
using Railhaul.Game.Track;
using Railhaul.Game.Train;
using static Railhaul.Game.Templates.TrackPieceParts;

namespace Railhaul.Game.Templates;

public sealed class TrackBlockTemplates
{
    // The hill over a tunnel reaches past the top of the trip's view, so the scenery behind it can
    // change unseen while the train is inside.
    const float HillTop = 15f;
    const float HillSurface = 0.7f;
    // The shade darkens over this many metres from the portal inwards.
    const float MouthFade = 3f;
    // Wall lamps hang every other bay, above a locomotive's roof.
    const float LampSpacing = 2 * TunnelArt.BayWidth, LampHeight = 3.5f;
    // How far a bore's rock reaches over the next piece's at the ceiling; its ground follows the same
    // slanting line down below the rail.
    const float SeamReach = 2.2f;
    const float SeamSlant = SeamReach / (HillTop - TunnelArt.Clearance);
    readonly TrackBlockContent _content;
    readonly LandscapeBlockSet _set;
    readonly PhysicsMaterial2D _material;
    readonly Sprite _soil, _band;

    TrackBlockTemplates(TrackBlockContent content, LandscapeBlockSet set, PhysicsMaterial2D material)
    {
        _content = content;
        _set = set;
        _material = material;
        _soil = TrackArt.Soil(set.type);
        _band = TrackArt.RailBand(set.type);
    }

    public static LandscapeBlocks Build(TrackBlockContent content, LandscapeBlockSet set, PhysicsMaterial2D material)
    {
        var kit = new TrackBlockTemplates(content, set, material);
        var chunks = new List<GameObject>();
        foreach (var flat in set.flats) chunks.Add(kit.Ground($"flat {flat.width}", flat, flat.width, 0));
        foreach (var slope in set.slopes)
        {
            var rise = slope.width * MathF.Tan(slope.angle * Angles.Deg2Rad);
            chunks.Add(kit.Ground($"climb {slope.angle}", slope, slope.width, rise));
            var descent = new BlockEntry
            {
                chance = slope.chance,
                priority = slope.descentPriority,
                speedRange = slope.descentSpeedRange,
                SpeedZoneStart = slope.SpeedZoneStart,
                SpeedZoneEnd = slope.SpeedZoneEnd,
            };
            chunks.Add(kit.Ground($"descent {slope.angle}", descent, slope.width, -rise));
        }
        foreach (var design in set.bridges)
            foreach (var part in new[] { Bridge.Kind.Start, Bridge.Kind.Block, Bridge.Kind.End })
                chunks.Add(kit.BridgePiece(design, part));
        foreach (var design in set.tunnels)
            foreach (var part in new[] { Tunnel.Kind.Start, Tunnel.Kind.Block, Tunnel.Kind.End })
                chunks.Add(kit.TunnelPiece(design, part));
        return new LandscapeBlocks { Chunks = chunks.ToArray(), Type = set.type };
    }

    GameObject Ground(string name, BlockEntry entry, float width, float rise)
    {
        var go = GameObject.CreateTemplate($"{_set.name} {name}");
        var chunk = go.AddComponent<GroundBlockShape>();
        Zone(chunk, entry);
        var points = RailProfile.Slope(width, rise, _content.slopeEase, _content.railStep);
        var bottom = -MathF.Abs(rise) / 2 - _content.soilDepth;
        chunk.ShapeController = Fill(go, points, bottom, _soil, TrackOrders.Ground);
        chunk.RoadCollider = Rail(go, points, _material, _band);
        chunk.CalcPointShape();
        chunk.AscentAngle = chunk.CalcAngle();
        chunk.Height = chunk.OutputPoint.Y - chunk.InputPoint.Y;
        chunk.UpPoint = Vector3.Zero;
        chunk.DownPoint = new Vector3(0, bottom, 0);
        if (rise != 0)
        {
            var up = rise > 0;
            SlowZoneAt(go, chunk.InputPoint, up ? _content.climbStart : _content.descentStart, "Slow zone start");
            SlowZoneAt(go, chunk.OutputPoint, up ? _content.climbEnd : _content.descentEnd, "Slow zone end");
        }
        return go;
    }

    static void SlowZoneAt(GameObject block, Vector3 end, SlowZoneSetting setting, string name)
    {
        var inward = end.X < 0 ? 1.5f : -1.5f;
        var box = Trigger(block, name, new Vector3(end.X + inward, end.Y + 3, 0), new Vector2(2, 8));
        var zone = box.GameObject.AddComponent<SlowZone>();
        zone.LineDrag = setting.lineDrag;
        zone.LineDragLeft = setting.lineDragLeft;
        zone.KTemperature = setting.k_Temperature;
        zone.KTemperatureLeft = setting.k_TemperatureLeft;
        zone.Velocity = setting.velocity;
        zone.VelocityLeft = setting.velocityLeft;
    }

    static void Zone(TrackBlock chunk, BlockEntry entry)
    {
        chunk.Chance = entry.chance;
        chunk.Priority = entry.priority;
        chunk.SpeedRange = entry.speedRange.ToArray();
        chunk.SpeedZoneStart = entry.SpeedZoneStart;
        chunk.SpeedZoneEnd = entry.SpeedZoneEnd;
    }

    /// <summary>Level ends at ∓width/2 and the rail at the origin's height.</summary>
    static void LevelPiece(TrackBlock chunk, float width, float down)
    {
        chunk.Width = width;
        chunk.IsAutoWidthPointSet = true;
        chunk.ApplyAutoWidth();
        chunk.UpPoint = Vector3.Zero;
        chunk.DownPoint = new Vector3(0, down, 0);
    }

    GameObject BridgePiece(BridgeDesign design, Bridge.Kind part)
    {
        var stone = design.style == "arch";
        var go = GameObject.CreateTemplate($"{_set.name} bridge {design.variation} {part}");
        var bridge = go.AddComponent<Bridge>();
        bridge.TypeBlock = part;
        bridge.Variation = design.variation;
        Zone(bridge, design);
        var width = part == Bridge.Kind.Block ? design.spanWidth : design.endWidth;
        var water = _content.DeltaWater;
        LevelPiece(bridge, width, water);
        var half = width / 2;
        var deck = TrackArt.DeckBand(stone);

        if (part == Bridge.Kind.Block)
        {
            Rail(go, RailProfile.Flat(width, _content.railStep), _material, deck);
            Picture(go, "Span", stone ? BridgeArt.Arch(width) : BridgeArt.Truss(width, near: false), new Vector3(-half, 0, 0), TrackOrders.BridgeFrame);
            if (!stone) Picture(go, "Near truss", BridgeArt.Truss(width, near: true), new Vector3(-half, 0, 0), TrackOrders.BridgeNear);
            go.AddComponent<AudioReverbZone>().ReverbPreset = AudioReverbPreset.Plain;
            return go;
        }

        // An end: the bank runs level, then drops to below the water behind an abutment at the gap.
        var gapSide = part == Bridge.Kind.Start ? 1 : -1;
        var edge = gapSide * (half - 3);
        Rail(go, RailProfile.Flat(width, _content.railStep), _material, null);
        // Ballast on the bank up to the abutment, the deck from there over the gap; both left to right.
        Vector2 outerEnd = new(-gapSide * half, 0), gapEnd = new(gapSide * half, 0), abutment = new(edge, 0);
        Band(go, gapSide > 0 ? [outerEnd, abutment] : [abutment, outerEnd], _band);
        Band(go, gapSide > 0 ? [abutment, gapEnd] : [gapEnd, abutment], deck);
        var bank = new List<Vector2>();
        for (var i = 0; i <= 16; i++)
        {
            var x = -half + width * i / 16;
            var intoGap = (x * gapSide - (edge * gapSide - 1)) / 4;
            var y = intoGap <= 0 ? 0 : -MathF.Min(1, intoGap) * MathF.Min(1, intoGap) * (-water + 3);
            bank.Add(new Vector2(x, y));
        }
        Fill(go, bank.ToArray(), water - _content.soilDepth, _soil, TrackOrders.Ground);
        Picture(go, "Abutment", BridgeArt.Abutment(stone), new Vector3(edge + gapSide * 1, 0, 0), TrackOrders.BridgeFrame);
        return go;
    }

    GameObject TunnelPiece(TunnelDesign design, Tunnel.Kind part)
    {
        var go = GameObject.CreateTemplate($"{_set.name} tunnel {design.variation} {part}");
        var tunnel = go.AddComponent<Tunnel>();
        tunnel.TypeBlock = part;
        tunnel.Variation = design.variation;
        Zone(tunnel, design);
        var width = part == Tunnel.Kind.Block ? design.blockWidth : design.endWidth;
        var half = width / 2;
        var rail = RailProfile.Flat(width, _content.railStep);
        Fill(go, rail, -_content.soilDepth, _soil, TrackOrders.Ground);
        Rail(go, rail, _material, _band);
        LevelPiece(tunnel, width, -_content.soilDepth);

        if (part == Tunnel.Kind.Block)
        {
            Bore(go, -half, half, mouth: null);
            var trigger = Trigger(go, "Region switch", new Vector3(0, 4, 0), new Vector2(2, 10));
            tunnel.TriggerSwitcher = trigger.GameObject.AddComponent<ParallaxTriggerSwitcher>();
            go.AddComponent<AudioReverbZone>().ReverbPreset = AudioReverbPreset.Cave;
            return go;
        }

        // A mouth: the hillside rises behind the track up to the portal; from the portal on, the bore.
        var inward = part == Tunnel.Kind.Start ? 1 : -1;
        var portal = inward * 4f;
        var outer = -inward * half;
        var inner = inward * half;
        var slope = new List<Vector2>();
        for (var i = 0; i <= 12; i++)
        {
            var t = i / 12f;
            var x = outer + (portal + inward * 2 - outer) * t;
            slope.Add(new Vector2(x, HillTop * t * t * (3 - 2 * t)));
        }
        slope.Add(new Vector2(inner, HillTop));
        if (inward < 0) slope.Reverse();
        Hill(Child(go, "Hillside", Vector3.Zero), slope.ToArray(), 0, TrackOrders.HillBehind);
        Bore(go, MathF.Min(portal, inner), MathF.Max(portal, inner), mouth: portal);
        Picture(go, "Portal", TunnelArt.Portal(design.style == "concrete"), new Vector3(portal, 0, 0), TrackOrders.TunnelPortal).GameObject.Tag = MaskCamera.MaskTag;
        // At the portal the lamps come on going in and off coming out, and the camera looks ahead.
        var mouthTrigger = Trigger(go, "Tunnel mouth", new Vector3(portal, 4, 0), new Vector2(2, 10));
        mouthTrigger.GameObject.AddComponent<SmokeTrigger>().ActiveLight = part == Tunnel.Kind.Start;
        return go;
    }

    /// <summary>
    /// The bore between <paramref name="from"/> and <paramref name="to"/>: its lined wall behind the
    /// train, lamps, the shade in front, the arch stones along the ceiling and the rock over it up to
    /// the hill's top. At a mouth (the portal on one of the two ends) the wall reaches across the
    /// whole opening and the shade fades in. Elsewhere the rock, the ground and the rail band at the
    /// right end reach over the next piece's up to one slanting fault, so where two landscapes meet
    /// they part along it, not in a vertical line.
    /// </summary>
    void Bore(GameObject go, float from, float to, float? mouth)
    {
        var ceiling = TunnelArt.Clearance;
        var shadeBottom = -BandThickness;
        var mouthLeft = mouth == from;
        var mouthRight = mouth == to;
        var wallFrom = mouthLeft ? from - TunnelArt.MouthHalfWidth : from;
        var wallTo = mouthRight ? to + TunnelArt.MouthHalfWidth : to;
        // Laid in the piece's own units, so the ribs keep their bays from one piece to the next.
        var wall = Fill(Sheltered(go, "Bore wall"), [new(wallFrom - 0.05f, ceiling), new(wallTo + 0.05f, ceiling)], 0, TunnelArt.BackWall(), TrackOrders.TunnelWall);
        wall.WorldTexture = false;
        var lining = Fill(Sheltered(go, "Lining"), [new(wallFrom, ceiling + TunnelArt.LiningDepth * 0.6f), new(wallTo, ceiling + TunnelArt.LiningDepth * 0.6f)],
            ceiling - TunnelArt.LiningDepth * 0.4f, TunnelArt.Lining(), TrackOrders.TunnelLining);
        lining.WorldTexture = false;
        for (var x = MathF.Ceiling(from / LampSpacing) * LampSpacing; x < to; x += LampSpacing)
            if (mouth is not { } p || MathF.Abs(x - p) > MouthFade)
                Picture(go, "Lamp", TunnelArt.Lamp(), new Vector3(x + 0.2f, LampHeight, 0), TrackOrders.TunnelLamp);

        var shadeFrom = mouthLeft ? from + MouthFade : from;
        var shadeTo = mouthRight ? to - MouthFade : to;
        if (mouth is { } portal)
        {
            // The fade sprite is clear at its pivot edge: mirrored when the bore lies left of the portal.
            var fade = Picture(go, "Shade fade", TunnelArt.ShadeFade(), new Vector3(portal, shadeBottom, 0), TrackOrders.TunnelInside, new Vector2(MouthFade, ceiling - shadeBottom));
            fade.FlipX = mouthRight;
        }
        // See-through, so laid edge to edge: an overlap would show as a darker seam.
        Picture(go, "Shade", TunnelArt.Shade(), new Vector3(shadeFrom, shadeBottom, 0), TrackOrders.TunnelInside, new Vector2(shadeTo - shadeFrom, ceiling - shadeBottom));
        Hill(Sheltered(go, "Rock"), [new(from - 0.05f, HillTop), new(to + 0.05f, HillTop)], ceiling, TrackOrders.TunnelRock);
        if (mouthRight) return;
        Fill(Sheltered(go, "Rock seam"), SeamEdge(to, HillTop, ceiling), ceiling, _soil, TrackOrders.TunnelRockSeam);
        // Below the rail the ground follows the fault on down, and the rail band runs on to where the
        // fault crosses it, so the landscape's strip under the rail changes there too.
        var groundTop = -BandThickness + 0.3f;
        Fill(Child(go, "Ground seam", Vector3.Zero), SeamEdge(to, groundTop, -_content.soilDepth), -_content.soilDepth, _soil, TrackOrders.GroundSeam);
        var bandSeam = LayBand(Child(go, "Rail band seam", Vector3.Zero), [new(to - 0.05f, 0), new(to + FaultX(-BandThickness / 2), 0)], _band);
        bandSeam.SortingOrder = TrackOrders.RailSeam;
    }

    /// <summary>
    /// The stretch of the fault between two landscapes from <paramref name="top"/> down to
    /// <paramref name="bottom"/>, as the top of a fill reaching over the next piece from its start at
    /// <paramref name="x"/>: one line for every piece, slanting down to the right through rock and
    /// ground alike with a gentle bend, so neither a vertical cut nor steps show where they meet.
    /// </summary>
    static Vector2[] SeamEdge(float x, float top, float bottom)
    {
        var points = new List<Vector2> { new(x - 0.05f, top) };
        for (var y = top; y > bottom; y -= 0.25f) points.Add(new Vector2(x + FaultX(y), y));
        points.Add(new Vector2(x + FaultX(bottom), bottom));
        return points.ToArray();
    }

    /// <summary>How far right of the piece's end the fault runs at height <paramref name="y"/>; never turning back, as a fill's top may not.</summary>
    static float FaultX(float y)
    {
        static float Bend(float y) => 0.22f * MathF.Sin(0.55f * y) + 0.03f * MathF.Sin(2.3f * y + 1);
        return SeamSlant * (HillTop - y) + Bend(y) - Bend(HillTop);
    }

    /// <summary>A part of the tunnel no weather falls in front of: the weather's mask pictures it.</summary>
    static GameObject Sheltered(GameObject piece, string name)
    {
        var part = Child(piece, name, Vector3.Zero);
        part.Tag = MaskCamera.MaskTag;
        return part;
    }

    /// <summary>Earth under <paramref name="top"/> with the landscape's surface along it, so a hill reads as a grown slope.</summary>
    void Hill(GameObject on, Vector2[] top, float bottom, int order)
    {
        var fill = Fill(on, top, bottom, _soil, order);
        fill.EdgeColor = LandscapeColors.Of(_set.type).Surface;
        fill.EdgeThickness = HillSurface;
    }
}
