// The fictional sponsors of the house cards and the driving tips the tip cards show. They take turns
// in order (no draw from the game's random source, so seeded runs stay as they were).
using Railhaul.Engine;
using Railhaul.Game.Art;

namespace Railhaul.Game.Services;

public sealed record HouseSponsor(string Name, string Slogan, SponsorEmblem Emblem, Color Colour)
{
    public static readonly IReadOnlyList<HouseSponsor> All =
    [
        new("Brass & Steam Depot", "Polished fittings for every boiler since the first whistle.", SponsorEmblem.Gear, Color.Hex("#c8372d")),
        new("Meadowbrook Tea Rooms", "A warm cup at every platform. Mind the gap, not the kettle.", SponsorEmblem.Teacup, Color.Hex("#4c8a3a")),
        new("Ironvale Signal Works", "Green lights all the way. Lamps trimmed by hand.", SponsorEmblem.Lantern, Color.Hex("#44607a")),
        new("Copperline Coal Co.", "Hot-burning lumps from the valley seams. Shovel-ready.", SponsorEmblem.CoalCart, Color.Hex("#8a6242")),
    ];

    public static readonly IReadOnlyList<string> Tips =
    [
        "Sand helps the wheels grip on wet or steep rails. Use it before they slip, not after.",
        "A hot engine wears fast. Ease the lever on long climbs and let it breathe on the way down.",
        "Heavy trains brake late. Start slowing well before the station's stop zone.",
        "Keep an eye on water and fuel: topping up at a station costs less than a tow.",
        "Speed signs are there for a reason. Keeping to them earns a better driving rating.",
        "Coupled cars push on the way down. Brake gently so the couplings stay calm.",
    ];
}
