// The fictional sponsors of the house cards and the driving tips the tip cards show. They take turns
// in order (no draw from the game's random source, so seeded runs stay as they were). Their names,
// slogans and tips are terms: "Sponsor_<n>_name", "Sponsor_<n>_slogan" and "Tip_<n>".
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Data;

namespace Railhaul.Game.Services;

public sealed record HouseSponsor(int Number, SponsorEmblem Emblem, Color Colour)
{
    const int TipCount = 6;

    public static readonly IReadOnlyList<HouseSponsor> All =
    [
        new(0, SponsorEmblem.Gear, Color.Hex("#c8372d")),
        new(1, SponsorEmblem.Teacup, Color.Hex("#4c8a3a")),
        new(2, SponsorEmblem.Lantern, Color.Hex("#44607a")),
        new(3, SponsorEmblem.CoalCart, Color.Hex("#8a6242")),
    ];

    public string Name => Terms.Text(Terms.Key("Sponsor_", Number, "_name"));
    public string Slogan => Terms.Text(Terms.Key("Sponsor_", Number, "_slogan"));

    /// <summary>The text of the <paramref name="turn"/>th tip, the tips going round.</summary>
    public static string Tip(int turn) => Terms.Text(Terms.Key("Tip_", turn % TipCount, ""));
}
