// The menu's offers: blueprints for a sponsor card once enough jobs are done, and one locked
// locomotive, drawn by weight, that a card opens at once. An owned locomotive is never offered.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Progress;

namespace Railhaul.Game.Garage;

public sealed class OffersShelf : Component
{
    public RewardSettings Settings { get; set; } = new();
    public StoreScreen? Store { get; set; }
    public GameObject? BlueprintOffer { get; set; }
    public GameObject? LocomotiveOffer { get; set; }
    public Text? LocomotiveName { get; set; }

    /// <summary>The locomotive on offer, or null.</summary>
    public LocomotiveRecord? Offered { get; private set; }

    protected override void Start()
    {
        if (Store != null) Store.TrainOpened += _ => Redraw();
        Redraw();
    }

    public void Redraw()
    {
        if (DataManager.Instance is not { } data)
        {
            Debug.LogWarning("Offers: no data manager; none shown");
            BlueprintOffer?.SetActive(false);
            LocomotiveOffer?.SetActive(false);
            return;
        }
        BlueprintOffer?.SetActive(Progress.BlueprintOffer.IsShown(data.Player, Settings));
        Offered = LocomotiveOffers.Pick(data, Settings.locomotiveOffers);
        LocomotiveOffer?.SetActive(Offered != null);
        if (LocomotiveName != null) LocomotiveName.Value = Offered?.GetName().ToUpperInvariant() ?? "";
    }

    public void TakeBlueprints()
    {
        if (DataManager.Instance is { } data) Progress.BlueprintOffer.Take(data, Settings, Redraw);
    }

    public void TakeLocomotive()
    {
        if (Offered is { } train) Store?.CardLocomotive(train.id_data);
    }
}
