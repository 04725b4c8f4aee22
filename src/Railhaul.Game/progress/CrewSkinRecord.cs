// One look of a crew member: whether it is open, its clothes and which of them is worn.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Newtonsoft.Json;

namespace Railhaul.Game.Progress;

public class CrewSkinRecord
{
    public string name = "";
    public bool isOpen;
    // The saved key spells its sixth letter with the Cyrillic capital Es (U+0421).
    [JsonProperty("Select\u0421lothes")]
    public int SelectClothes;
    public List<CrewClothesRecord> Wears = new();
}
