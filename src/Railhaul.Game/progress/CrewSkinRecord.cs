// One look of a crew member: whether it is open, its clothes and which of them is worn.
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
