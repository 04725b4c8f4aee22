// One look of a crew member: whether it is open, its clothes and which of them is worn.
using Newtonsoft.Json;

namespace Railhaul.Game;

public class Crew_person_skin_data_sm
{
    public string name = "";
    public bool isOpen;
    // The saved key spells its sixth letter with the Cyrillic capital Es (U+0421).
    [JsonProperty("Select\u0421lothes")]
    public int SelectClothes;
    public List<Crew_person_clothes_data_sm> Wears = new();
}
