// The offer of the additional job at a station on the way: where the cargo goes from and to, the
// employer's card with their word, the cargo with its tonnage, the silver it pays, and the map's
// picture of its stretch of the route when one was drawn for this trip. The station menu opens it
// in place of its service rows and takes or declines the job.
using System.Globalization;
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Common;
using Railhaul.Game.Data;

namespace Railhaul.Game.UI;

public sealed class AdditionalJobOffer : Component
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public Text? From { get; set; }
    public Text? To { get; set; }
    public EmployerCard? Employer { get; set; }
    public Image? CargoIcon { get; set; }
    public Text? CargoInfo { get; set; }
    public Text? Reward { get; set; }
    public Image? RouteSnapshot { get; set; }
    /// <summary>The picture of each cargo by its id.</summary>
    public Dictionary<int, Sprite> CargoPictures { get; set; } = new();

    /// <summary>The offer as a section of the station menu's window, with its take and decline buttons.</summary>
    public static AdditionalJobOffer Build(GameObject panel, Dictionary<int, Sprite> cargoPictures, Action accept, Action decline)
    {
        var box = StationMenuPanel.Box("AddMissionPanel", panel, new Vector2(0.45f, 0), new Vector2(1, 1), new Vector2(12, 84), new Vector2(-24, -24));
        var offer = box.AddComponent<AdditionalJobOffer>();
        offer.CargoPictures = cargoPictures;
        StationMenuPanel.Label("AddMissionTitle", box, Terms.Text("Station_add_mission"), 26, Palette.Ink, new Vector2(0, 0.89f), new Vector2(1, 0.99f), TextAnchor.MiddleCenter);
        // The map's picture on the left; on the right the stops, then the cargo and its pay below a
        // gap the trip's pause button floats over.
        offer.RouteSnapshot = Picture("AddMissionRoute", box, new Vector2(0.03f, 0.46f), new Vector2(0.5f, 0.88f));
        offer.From = Stop("AddMissionFrom", box, Terms.Text("Offer_from"), 0.8f);
        offer.To = Stop("AddMissionTo", box, Terms.Text("Offer_to"), 0.72f);
        offer.CargoIcon = Picture("AddMissionCargo", box, new Vector2(0.53f, 0.51f), new Vector2(0.62f, 0.61f));
        offer.CargoInfo = StationMenuPanel.Label("AddMissionCargoInfo", box, "", 18, Palette.Ink, new Vector2(0.64f, 0.51f), new Vector2(0.99f, 0.61f), TextAnchor.MiddleLeft);
        Picture("AddMissionCoin", box, new Vector2(0.54f, 0.44f), new Vector2(0.61f, 0.5f)).Sprite = StationMenuArt.SilverCoin();
        offer.Reward = StationMenuPanel.Label("AddMissionReward", box, "", 22, Palette.Brass, new Vector2(0.64f, 0.43f), new Vector2(0.99f, 0.51f), TextAnchor.MiddleLeft);
        offer.Employer = EmployerCard.Build("AddMissionEmployer", box, new Vector2(0, 0.17f), new Vector2(1, 0.43f), new Vector2(12, 0), new Vector2(-12, 0));
        var bottom = new Vector2(0.5f, 0);
        PanelButton.Build("AddMissionAccept", box, Terms.Text("Station_add_mission_accept"), 22, bottom, bottom, new Vector2(-110, 20), new Vector2(190, 52)).OnClick.AddListener(accept);
        PanelButton.Build("AddMissionBack", box, Terms.Text("Station_add_mission_back"), 22, bottom, bottom, new Vector2(110, 20), new Vector2(190, 52)).OnClick.AddListener(decline);
        box.SetActive(false);
        return offer;
    }

    static Text Stop(string name, GameObject box, string caption, float bottom)
    {
        StationMenuPanel.Label(name + "Caption", box, caption, 17, StationMenuPanel.Secondary, new Vector2(0.54f, bottom), new Vector2(0.68f, bottom + 0.08f), TextAnchor.MiddleLeft);
        return StationMenuPanel.Label(name, box, "", 19, Palette.Ink, new Vector2(0.68f, bottom), new Vector2(0.99f, bottom + 0.08f), TextAnchor.MiddleLeft);
    }

    static Image Picture(string name, GameObject box, Vector2 anchorMin, Vector2 anchorMax)
    {
        var image = UiParts.Element(name, box, anchorMin, anchorMax, Centre, Vector2.Zero, Vector2.Zero).AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Fills the offer with <paramref name="mission"/>.</summary>
    public void SetMission(MissionRecord mission)
    {
        if (DataManager.Instance is not { } data) return;
        var from = StationName(data, mission.start);
        var to = StationName(data, mission.finish);
        Debug.Log($"Additional job offered: {from} {to}");
        SetText(From, from);
        SetText(To, to);
        Employer?.Show(mission.employer, mission.description);
        var cargo = mission.id_cargo >= 0 && mission.id_cargo < data.Cargos.Count ? data.Cargos[mission.id_cargo] : null;
        if (CargoIcon != null)
        {
            CargoIcon.Sprite = CargoPictures.GetValueOrDefault(mission.id_cargo);
            CargoIcon.GameObject.SetActive(CargoIcon.Sprite != null);
        }
        SetText(CargoInfo, cargo == null ? "" : Terms.Format("Offer_cargo", cargo.GetName(), Tonnes(mission.percent_cargo, data.Table.MaxWeightCargoInOneCar)));
        SetText(Reward, GameMath.Text(GameMath.Rounded(mission.reward_softmoney)));
        var snapshot = RunHandOver.Instance?.ScreenshotPath;
        if (RouteSnapshot == null) return;
        RouteSnapshot.Sprite = snapshot;
        RouteSnapshot.GameObject.SetActive(snapshot != null);
    }

    /// <summary>The tonnage of <paramref name="carLoads"/> car loads to one decimal, with a point in every language.</summary>
    public static string Tonnes(float carLoads, float maxWeightInOneCar) =>
        (carLoads * maxWeightInOneCar * 10).ToString("0.0", CultureInfo.InvariantCulture);

    static string StationName(DataManager data, int station) =>
        station >= 0 && station < data.Stantions.Count ? data.Stantions[station].GetName().ToUpperInvariant() : "";

    static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
