// The portrait of a crew member in the look and clothes they wear now, drawn once per combination
// and kept, for every screen that shows the crew.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Content;
using Railhaul.Game.Data;
using Railhaul.Game.Progress;

namespace Railhaul.Game.Templates;

public sealed class CrewPortraits(CrewLooks looks)
{
    readonly Dictionary<string, Sprite> _drawn = new();

    public static CrewPortraits FromContent() => new(ContentFiles.Overlay(CrewLooks.FileName, new CrewLooks()));

    /// <summary>None when the member's look or clothes have no drawing.</summary>
    public Sprite? Of(CrewMemberRecord member)
    {
        var kinds = member.Type == CrewType.Driver ? looks.Driver : looks.Mechanic;
        if (member.Skin is not { } skin || member.SelectSkin >= kinds.Count || skin.SelectClothes < 0 || skin.SelectClothes >= kinds[member.SelectSkin].Count) return null;
        var name = $"{member.Type} {member.SelectSkin} {skin.SelectClothes}";
        if (!_drawn.TryGetValue(name, out var portrait))
            _drawn[name] = portrait = CrewPortraitArt.Portrait(name, kinds[member.SelectSkin][skin.SelectClothes]);
        return portrait;
    }
}
