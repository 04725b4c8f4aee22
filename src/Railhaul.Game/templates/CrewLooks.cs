// How the two crew members are drawn (content/art/crew.json): per member, per skin, per clothes.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

namespace Railhaul.Game.Templates;

public sealed class CrewLooks
{
    public const string FileName = "art/crew.json";

    public List<List<CrewClothesLook>> Driver = new();
    public List<List<CrewClothesLook>> Mechanic = new();
}

/// <summary>One set of clothes of one skin: colours as #rrggbb, the moustache and cap by kind.</summary>
public sealed class CrewClothesLook
{
    public string skinTone = "#e8b894";
    public string hair = "#5a3a22";
    public string moustache = "none";
    public string cap = "peaked";
    public string coat = "#2f3d5c";
    public string trim = "#c9a23a";
}
