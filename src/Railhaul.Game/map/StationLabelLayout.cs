// Where each station's name goes around its marker: under the progress bar, to the right, to the
// left or above, whichever its rail links leave most room in and where it meets no label placed
// before it nor another station's marker. Sizes are in marker units (a marker at scale 1); the
// marker's scale on the map turns them into map units, and a name may grow beyond it (growth).
using Railhaul.Engine;

namespace Railhaul.Game.Map;

public static class StationLabelLayout
{
    /// <summary>A marker's own box around its station (badge, ring, works and bar), in marker units.</summary>
    public static readonly RectF MarkerBox = new(-0.375f, -0.69f, 0.82f, 1.065f);
    /// <summary>The box of the marker of the station where the train stands, its pin standing over it.</summary>
    public static readonly RectF PinnedMarkerBox = MarkerBox with { Height = 1.41f };
    /// <summary>Height of a name's plate, in marker units.</summary>
    public const float PlateHeight = 0.34f;
    const float Gap = 0.03f;
    // A slot a link runs into costs this much per unit of alignment; any overlap costs more than every link together.
    const float OverlapCost = 10f;

    public readonly record struct Station(Vector2 Position, IReadOnlyList<Vector2> LinkDirections, float LabelWidth, bool Pinned)
    {
        public RectF Box => Pinned ? PinnedMarkerBox : MarkerBox;
    }

    /// <summary>A map station with the directions of its links and its label's width.</summary>
    public static Station Of(MapStation station, float labelWidth, bool pinned)
    {
        var at = Flat(station.Position);
        var links = station.StationConnected.Select(o => Flat(o.Position) - at).Where(d => d != Vector2.Zero).Select(Vector2.Normalize).ToList();
        return new Station(at, links, labelWidth, pinned);
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>The centre of a label of <paramref name="width"/> by <paramref name="height"/> in each slot around <paramref name="box"/>, relative to its station, best first when nothing is in the way.</summary>
    public static Vector2[] Slots(RectF box, float width, float height) =>
    [
        new(0, box.Y - Gap - height / 2),
        new(box.XMax + Gap + width / 2, -0.05f),
        new(box.X - Gap - width / 2, -0.05f),
        new(0, box.YMax + Gap + height / 2),
    ];

    /// <summary>The label's rectangle in map units for a label centre <paramref name="offset"/> from its station.</summary>
    public static RectF LabelRect(Vector2 position, Vector2 offset, float width, float height, float scale) =>
        Box(position + offset * scale, width * scale, height * scale);

    /// <summary>A marker's own rectangle in map units.</summary>
    public static RectF MarkerRect(Station station, float scale) =>
        new(station.Position.X + station.Box.X * scale, station.Position.Y + station.Box.Y * scale, station.Box.Width * scale, station.Box.Height * scale);

    /// <summary>Each station's label centre relative to its station, in marker units, for markers shown at <paramref name="scale"/> and names <paramref name="growth"/> times their size.</summary>
    public static Vector2[] Place(IReadOnlyList<Station> stations, float scale, float growth = 1)
    {
        var height = PlateHeight * growth;
        var markers = stations.Select(s => MarkerRect(s, scale)).ToArray();
        var placed = new List<RectF>(stations.Count);
        var offsets = new Vector2[stations.Count];
        for (var i = 0; i < stations.Count; i++)
        {
            var s = stations[i];
            var best = float.MaxValue;
            var width = s.LabelWidth * growth;
            foreach (var slot in Slots(s.Box, width, height))
            {
                var rect = LabelRect(s.Position, slot, width, height, scale);
                var cost = LinkCost(slot, s.LinkDirections)
                    + OverlapCost * (placed.Count(rect.Overlaps) + markers.Count(rect.Overlaps));
                if (cost >= best) continue;
                best = cost;
                offsets[i] = slot;
            }
            placed.Add(LabelRect(s.Position, offsets[i], width, height, scale));
        }
        return offsets;
    }

    // Links leaving towards a slot cut through its label; the closer they run to its direction, the more.
    static float LinkCost(Vector2 slot, IReadOnlyList<Vector2> links)
    {
        var towards = Vector2.Normalize(slot);
        return links.Sum(l => MathF.Max(0, Vector2.Dot(towards, l)));
    }

    static RectF Box(Vector2 centre, float width, float height) => new(centre.X - width / 2, centre.Y - height / 2, width, height);
}
