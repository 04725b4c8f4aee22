// The route strip of a trip: a bar that fills as the locomotive moves along the track, a marker
// per intermediate station with its flag, and the name of the station the train stands at beside
// its marker. The track generator gives it the station positions, the station stop tells it where
// the train stands, the run set-up which body to follow.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Track;
using static Railhaul.Game.Common.GameMath;

namespace Railhaul.Game.UI;

public sealed class RouteStripSlider : Component
{
    /// <summary>An intermediate station's marker and where it sits along the strip.</summary>
    public sealed class StationDistance
    {
        public float Dist { get; set; }
        public RouteStation? Data { get; set; }
        public RouteStripStation? Flag { get; set; }
    }

    public Slider? Slider { get; set; }
    public RectTransform? FillRect { get; set; }
    public Canvas? Canvas { get; set; }
    public RectTransform? EnterStationPanelToRight { get; set; }
    public RectTransform? EnterStationPanelToLeft { get; set; }
    public Text? NameStationToLeftText { get; set; }
    public Text? NameStationToRightText { get; set; }
    public Transform? Train { get; set; }
    public RouteStripStation? StationImage { get; set; }
    public Transform? ParentDots { get; set; }
    public List<float> Stations { get; set; } = new();
    public List<StationDistance> StationsData { get; set; } = new();
    public float DistFlagOff { get; set; } = -50;
    public int NextStation { get; set; }
    public int CurrentStation { get; set; }
    public float StartPos { get; set; }
    public int CountUpdate { get; set; } = 1;
    public int StartNum { get; set; }
    public bool IsShow { get; set; }
    public float Delta { get; set; }
    public RectTransform? RectTransform { get; set; }
    public float Pos { get; set; }
    public RouteStripStation? StationObj { get; set; }
    public RectTransform? StationRect { get; set; }
    public int LastNum { get; set; } = -1;
    public string LastName { get; set; } = "";

    /// <summary>Refreshes done so far; one per wait of the refresh loop.</summary>
    public int RefreshCount { get; private set; }

    float BarMaximum => Slider?.MaxValue ?? 0;

    protected override void Start() => StartCoroutine(RefreshLoop());

    /// <summary>Lays out the strip: <paramref name="st"/> holds the first station's distance, then the x of each later station.</summary>
    public void SetSlider(float width, List<float> st, List<RouteStation> stDatas)
    {
        Delta = 0;
        StartPos = 0;
        var first = 0f;
        if (st.Count >= 2)
        {
            first = st[0];
            Delta = first;
        }
        foreach (var x in st) Stations.Add(x - Delta);
        if (Slider != null) Slider.MaxValue = width - first;
        RectTransform = FillRect;

        var td = RunHandOver.Instance;
        for (var index = 1; index <= Stations.Count - 2; index++)
        {
            var data = index < stDatas.Count ? stDatas[index] : null;
            var entry = new StationDistance { Data = data, Dist = Stations[index] };
            if (StationImage != null)
            {
                StationObj = Instantiate(StationImage, ParentDots);
                StationObj.GameObject.SetActive(true);
                StationObj.SetFlag(data != null && td != null ? FlagOf(data, td) : RouteStripStation.NoFlag);
                StationRect = StationObj.GetComponent<RectTransform>();
                // A share of the fill area's width, held by the anchors so the marker keeps its place when the window resizes.
                Pos = width - first == 0 ? 0 : Stations[index] / (width - first);
                if (StationRect != null) AnchorAt(StationRect, Pos);
                entry.Flag = StationObj;
            }
            StationsData.Add(entry);
        }
    }

    /// <summary>The flag of a station: the mission's pick-up by its kind of trade, the extra job's pick-up over that.</summary>
    public static int FlagOf(RouteStation station, RunHandOver td)
    {
        var flag = RouteStripStation.NoFlag;
        if (station.id_data == td.Mission_Data.start) flag = station.Comerce ? RouteStripStation.Commerce : RouteStripStation.NonCommerce;
        if (station.id_data == td.AddMission_Data.start) flag = RouteStripStation.ExtraJob;
        return flag;
    }

    IEnumerator<object?> RefreshLoop()
    {
        while (true)
        {
            Refresh();
            // Whole seconds between refreshes: 1 for one a second, none (the next frame) for more.
            var wait = CountUpdate > 0 ? 1 / CountUpdate : 1;
            yield return wait > 0 ? new WaitForSeconds(wait) : null;
        }
    }

    void Refresh()
    {
        RefreshCount++;
        if (Train == null || !Train.GameObject.Exists()) return;
        var value = Train.Position.X;
        if (Slider != null) Slider.Value = value;
        if (NextStation < Stations.Count && value > Stations[NextStation] && NextStation + 1 < Stations.Count) NextStation++;
        foreach (var marker in StationsData)
            if (marker.Dist + DistFlagOff < value) marker.Flag?.SetFlag(RouteStripStation.NoFlag);
        var speed = Train.GameObject.GetComponent<Rigidbody2D>()?.Velocity.X ?? 0;
        if (IsShow && Math.Abs(speed) < 1) ShowLabel();
        else HideLabels();
    }

    /// <summary>The name of the station the train is at, opening towards the middle of the strip.</summary>
    public void ShowLabel()
    {
        var count = Stations.Count;
        if (LastNum < 0 || LastNum + 1 >= count)
        {
            HideLabels();
            return;
        }
        var toRight = LastNum < count / 2;
        var label = toRight ? EnterStationPanelToRight : EnterStationPanelToLeft;
        var text = toRight ? NameStationToRightText : NameStationToLeftText;
        (toRight ? EnterStationPanelToLeft : EnterStationPanelToRight)?.GameObject.SetActive(false);
        if (text != null) text.Value = LastName.ToUpperInvariant();
        if (label == null) return;
        label.GameObject.SetActive(true);
        AnchorAt(label, Remap(10, BarMaximum - 10, 0, 1, Stations[LastNum]));
    }

    /// <summary>Puts <paramref name="rect"/> at <paramref name="share"/> of its parent's width; its height stays.</summary>
    static void AnchorAt(RectTransform rect, float share)
    {
        rect.AnchorMin = new Vector2(share, rect.AnchorMin.Y);
        rect.AnchorMax = new Vector2(share, rect.AnchorMax.Y);
        rect.AnchoredPosition = new Vector2(0, rect.AnchoredPosition.Y);
    }

    void HideLabels()
    {
        EnterStationPanelToRight?.GameObject.SetActive(false);
        EnterStationPanelToLeft?.GameObject.SetActive(false);
    }

    public void ShowEnterStationPanel(int num, string name)
    {
        LastName = name.ToUpperInvariant();
        IsShow = true;
        LastNum = num - StartNum;
    }

    public void HideEnterStationPanle() => IsShow = false;

    // ---- distance queries

    /// <summary>0 on a strip with no stations.</summary>
    public float GetPositionNextStation() => Stations.Count == 0 ? 0 : Stations[NextStation];

    public float GetPositionPrevStation() => NextStation - 1 <= 0 ? 0 : Stations[NextStation - 1];

    public float GetDistanceToNextStation(float terget) =>
        Stations.Count == 0 ? float.PositiveInfinity : Math.Abs(Stations[NextStation] - (terget - StartPos));

    public float GetDistanceToPrevStation(float terget) =>
        Stations.Count == 0 || NextStation - 1 <= 0 ? float.PositiveInfinity : Math.Abs(Stations[NextStation - 1] - (terget - StartPos));
}
