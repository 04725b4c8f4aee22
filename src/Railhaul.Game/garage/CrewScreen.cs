// The crew screen of the depot: the driver or the mechanic in the clothes of their look, their
// progress, the training course for gold, silver or a sponsor card, and the look and clothes
// choice with the purchase of clothes, and the member's perks. Leaving the screen saves.
using Railhaul.Engine;
using Railhaul.Game.Common;
using Railhaul.Game.Data;
using Railhaul.Game.Progress;
using Railhaul.Game.Services;
using Railhaul.Game.Templates;
using Railhaul.Game.UI;

namespace Railhaul.Game.Garage;

public sealed class CrewScreen : Component
{
    public const string CardPlacement = "lerning_crew";

    public GarageSettings Settings { get; set; } = new();
    public CrewPortraits Portraits { get; set; } = new(new CrewLooks());
    public Image? Portrait { get; set; }
    public Text? Title { get; set; }
    public Image? ProgressBar { get; set; }
    public Text? ProgressText { get; set; }
    public Button? TrainGold { get; set; }
    public Button? TrainSilver { get; set; }
    public Button? TrainCard { get; set; }
    /// <summary>One slot per set of clothes of a look: its button and price text.</summary>
    public (Button button, Text price)[] Clothes { get; set; } = [];
    /// <summary>The shown member's perks, opened or with the progress they open at.</summary>
    public PerkList? Perks { get; set; }

    DataManager? _data;

    public CrewType Shown { get; private set; }

    CrewMemberRecord? Member => _data?.Crew.Member(Shown);

    public void Open(DataManager data, CrewType type)
    {
        _data = data;
        Shown = type;
        Refresh();
    }

    public void ShowDriver() => Show(CrewType.Driver);

    public void ShowMechanic() => Show(CrewType.Mechanic);

    public void TrainForGold() => Train(CrewTraining.Payment.Gold, Settings.trainingGold);

    public void TrainForSilver() => Train(CrewTraining.Payment.Silver, Settings.trainingSilver);

    public void TrainForCard() => Advertising.ShowRewardAd(() => Train(CrewTraining.Payment.Card, 0), CardPlacement);

    public void NextSkin() => StepSkin(1);

    public void PreviousSkin() => StepSkin(-1);

    /// <summary>Wears clothes <paramref name="index"/> when owned, else buys them for their gold.</summary>
    public void PickClothes(int index)
    {
        if (_data == null || Member is not { } member) return;
        if (!CrewTraining.Wear(member, index)) CrewTraining.Buy(_data.Player, member, index);
        Refresh();
    }

    /// <summary>Saves what the screen changed.</summary>
    public void Close() => _data?.SaveJson(true);

    void Show(CrewType type)
    {
        if (_data != null) Open(_data, type);
    }

    void Train(CrewTraining.Payment payment, int cost)
    {
        if (_data == null || Member is not { } member) return;
        if (CrewTraining.Train(_data.Player, member, payment, Settings.trainingPercent, cost)) _data.SaveJson(true);
        Refresh();
    }

    void StepSkin(int step)
    {
        Member?.StepSkin(step);
        Refresh();
    }

    void Refresh()
    {
        if (_data == null || Member is not { } member) return;
        var player = _data.Player;
        if (Title != null) Title.Value = Terms.Text($"Crew_{(int)member.Type}_name");
        if (Portrait != null) Portrait.Sprite = Portraits.Of(member);
        Perks?.Show(_data.PerkTable, member.Type);
        if (ProgressBar != null) ProgressBar.FillAmount = member.Progress / 100;
        if (ProgressText != null) ProgressText.Value = $"{GameMath.Text(GameMath.Rounded(member.Progress, 1))}%";
        var trainable = CrewTraining.CanTrain(member, Settings.trainingPercent);
        if (TrainGold != null) TrainGold.Interactable = trainable && player.CurrentGold >= Settings.trainingGold;
        if (TrainSilver != null) TrainSilver.Interactable = trainable && player.CurrentSilver >= Settings.trainingSilver;
        if (TrainCard != null) TrainCard.Interactable = trainable;
        var wears = member.Skin?.Wears ?? [];
        for (var i = 0; i < Clothes.Length; i++)
        {
            var (button, price) = Clothes[i];
            var exists = i < wears.Count;
            button.GameObject.SetActive(exists);
            if (!exists) continue;
            var owned = wears[i].isOpen;
            var worn = owned && member.Skin!.SelectClothes == i;
            price.Value = worn ? Terms.Text("Crew_worn") : owned ? Terms.Text("Crew_wear") : Terms.Format("Crew_buy", GameMath.Text(wears[i].CostGold));
            button.Interactable = !worn && (owned || player.CurrentGold >= wears[i].CostGold);
        }
    }
}
