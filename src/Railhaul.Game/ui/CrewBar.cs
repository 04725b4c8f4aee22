// A crew member at a glance: the portrait in the clothes worn, who it is, and the progress bar with
// its percent; redrawn whenever the progress or the clothes change.
using Railhaul.Engine;
using Railhaul.Game.Common;
using Railhaul.Game.Data;
using Railhaul.Game.Progress;
using Railhaul.Game.Templates;

namespace Railhaul.Game.UI;

public sealed class CrewBar : Component
{
    public CrewType Type { get; set; }
    public CrewPortraits Portraits { get; set; } = new(new CrewLooks());
    public Image? Portrait { get; set; }
    public Text? Title { get; set; }
    public Image? Bar { get; set; }
    public Text? Percent { get; set; }

    (CrewType type, float progress, int skin, int clothes)? _drawn;

    protected override void Update()
    {
        if (DataManager.Instance?.Crew.Member(Type) is not { } member) return;
        var now = (Type, member.Progress, member.SelectSkin, member.Skin?.SelectClothes ?? -1);
        if (_drawn == now) return;
        _drawn = now;
        Draw(member);
    }

    void Draw(CrewMemberRecord member)
    {
        if (Title != null) Title.Value = Terms.Text($"Crew_{(int)Type}_name");
        if (Portrait != null) Portrait.Sprite = Portraits.Of(member);
        if (Bar != null) Bar.FillAmount = member.Progress / 100;
        if (Percent != null) Percent.Value = $"{GameMath.Text(GameMath.Rounded(member.Progress, 1))}%";
    }
}
