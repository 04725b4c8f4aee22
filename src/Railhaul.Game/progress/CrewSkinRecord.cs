// One look of a crew member: whether it is open, its clothes and which of them is worn.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Newtonsoft.Json;
using Railhaul.Engine;

namespace Railhaul.Game.Progress;

public class CrewSkinRecord
{
    public string name = "";
    public bool isOpen;
    // The saved key spells its sixth letter with the Cyrillic capital Es (U+0421).
    [JsonProperty("Select\u0421lothes")]
    public int SelectClothes;
    public List<CrewClothesRecord> Wears = new();

    /// <summary>Takes the saved ownership and choice; clothes the table lacks are ignored.</summary>
    public void SetParams(CrewSkinRecord saved)
    {
        isOpen = saved.isOpen;
        SelectClothes = Math.Clamp(saved.SelectClothes, 0, Math.Max(0, Wears.Count - 1));
        if (SelectClothes != saved.SelectClothes)
            Debug.LogWarning($"Saved crew look {name}: clothes {saved.SelectClothes} are not among its {Wears.Count}; wearing {SelectClothes}");
        var wears = saved.Wears ?? [];
        for (var i = 0; i < Math.Min(Wears.Count, wears.Count); i++)
            if (wears[i] is { } clothes) Wears[i].isOpen = clothes.isOpen;
    }
}
