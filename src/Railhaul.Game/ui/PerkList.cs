// The perks of one crew member, one row each: the badge, the name, and what it does once the member
// has reached it, or the progress it opens at while locked (badge and row greyed).
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Common;
using Railhaul.Game.Data;
using Railhaul.Game.Progress;

namespace Railhaul.Game.UI;

public sealed class PerkList : Component
{
    public sealed record Row(GameObject Root, Image Panel, Image Icon, Text Name, Text Description, Text Lock);

    public Row[] Rows { get; set; } = [];

    /// <summary>Fills the rows with <paramref name="type"/>'s perks in table order and hides the rows left over.</summary>
    public void Show(PerkTable table, CrewType type)
    {
        var perks = table.PerksOf(type).ToList();
        for (var i = 0; i < Rows.Length; i++)
        {
            var row = Rows[i];
            row.Root.SetActive(i < perks.Count);
            if (i < perks.Count) Fill(row, perks[i], table.IsOpen(perks[i]));
        }
    }

    static void Fill(Row row, PerkItem perk, bool open)
    {
        var tint = open ? Color.White : PerkIconArt.LockedTint;
        row.Icon.Sprite = PerkIconArt.Icon(perk.Type, perk.Crew_Type);
        row.Icon.Color = tint;
        row.Panel.Color = tint;
        row.Name.Value = Terms.Text($"Perks_{(int)perk.Type}_name");
        row.Description.Value = Terms.Text($"Perks_{(int)perk.Type}_description");
        row.Description.GameObject.SetActive(open);
        row.Lock.Value = Terms.Format("Perks_opens_at", GameMath.Text(perk.openLevel));
        row.Lock.GameObject.SetActive(!open);
    }
}
