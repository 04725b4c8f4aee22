// The route strip of a trip: a bar that fills as the locomotive moves along the track, a marker
// per intermediate station with its flag, and the name of the station the train stands at beside
// its marker. The track generator gives it the station positions, the station stop tells it where
// the train stands, the run set-up which body to follow.
using Railhaul.Engine;
using static Railhaul.Game.Common.GameMath;
using Railhaul.Game.Common;
using Railhaul.Game.Data;
using Railhaul.Game.Track;

namespace Railhaul.Game.UI;

public sealed class RouteStripSlider : Component
{
    /// <summary>An intermediate station's marker and where it sits along the strip.</summary>
    public sealed class StationDistance
    {
        public float dist { get; set; }
        public RouteStation? data { get; set; }
        public RouteStripStation? flag { get; set; }
    }

    public Slider? slider { get; set; }
    public RectTransform? FillRect { get; set; }
    public Canvas? canvas { get; set; }
    public RectTransform? Enter_stantion_panel_toRight { get; set; }
    public RectTransform? Enter_stantion_panel_toLeft { get; set; }
    public Text? NameStantion_toLeft_text { get; set; }
    public Text? NameStantion_toRight_text { get; set; }
    public Transform? Train { get; set; }
    public RouteStripStation? stantion_image { get; set; }
    public Transform? parent_dots { get; set; }
    public List<float> stantions { get; set; } = new();
    public List<StationDistance> stantions_data { get; set; } = new();
    public float dist_flag_off { get; set; } = -50;
    public int NextStantion { get; set; }
    public int CurrentStantion { get; set; }
    public float StartPos { get; set; }
    public int countUpdate { get; set; } = 1;
    public int StartNum { get; set; }
    public bool isShow { get; set; }
    public float delta { get; set; }
    public RectTransform? rectTransform { get; set; }
    public float pos { get; set; }
    public RouteStripStation? stantion_obj { get; set; }
    public RectTransform? stantion_Rect { get; set; }
    public int last_num { get; set; } = -1;
    public string last_name { get; set; } = "";

    /// <summary>Refreshes done so far; one per wait of the refresh loop.</summary>
    public int RefreshCount { get; private set; }

    float BarMaximum => slider?.maxValue ?? 0;

    protected override void Start() => StartCoroutine(RefreshLoop());

    /// <summary>Lays out the strip: <paramref name="st"/> holds the first station's distance, then the x of each later station.</summary>
    public void SetSlider(float width, List<float> st, List<RouteStation> st_datas)
    {
        delta = 0;
        StartPos = 0;
        var first = 0f;
        if (st.Count >= 2)
        {
            first = st[0];
            delta = first;
        }
        foreach (var x in st) stantions.Add(x - delta);
        if (slider != null) slider.maxValue = width - first;
        rectTransform = FillRect;

        var td = RunHandOver.Instance;
        for (var index = 1; index <= stantions.Count - 2; index++)
        {
            var data = index < st_datas.Count ? st_datas[index] : null;
            var entry = new StationDistance { data = data, dist = stantions[index] };
            if (stantion_image != null)
            {
                stantion_obj = Instantiate(stantion_image, parent_dots);
                stantion_obj.GameObject.SetActive(true);
                stantion_obj.SetFlag(data != null && td != null ? FlagOf(data, td) : RouteStripStation.NoFlag);
                stantion_Rect = stantion_obj.GetComponent<RectTransform>();
                // A share of the fill area's width, held by the anchors so the marker keeps its place when the window resizes.
                pos = width - first == 0 ? 0 : stantions[index] / (width - first);
                if (stantion_Rect != null) AnchorAt(stantion_Rect, pos);
                entry.flag = stantion_obj;
            }
            stantions_data.Add(entry);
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
            var wait = countUpdate > 0 ? 1 / countUpdate : 1;
            yield return wait > 0 ? new WaitForSeconds(wait) : null;
        }
    }

    void Refresh()
    {
        RefreshCount++;
        if (Train == null || !Train.GameObject.Exists()) return;
        var value = Train.Position.X;
        if (slider != null) slider.Value = value;
        if (NextStantion < stantions.Count && value > stantions[NextStantion] && NextStantion + 1 < stantions.Count) NextStantion++;
        foreach (var marker in stantions_data)
            if (marker.dist + dist_flag_off < value) marker.flag?.SetFlag(RouteStripStation.NoFlag);
        var speed = Train.GameObject.GetComponent<Rigidbody2D>()?.Velocity.X ?? 0;
        if (isShow && Math.Abs(speed) < 1) ShowLabel();
        else HideLabels();
    }

    /// <summary>The name of the station the train is at, opening towards the middle of the strip.</summary>
    public void ShowLabel()
    {
        var count = stantions.Count;
        if (last_num < 0 || last_num + 1 >= count)
        {
            HideLabels();
            return;
        }
        var toRight = last_num < count / 2;
        var label = toRight ? Enter_stantion_panel_toRight : Enter_stantion_panel_toLeft;
        var text = toRight ? NameStantion_toRight_text : NameStantion_toLeft_text;
        (toRight ? Enter_stantion_panel_toLeft : Enter_stantion_panel_toRight)?.GameObject.SetActive(false);
        if (text != null) text.text = last_name.ToUpperInvariant();
        if (label == null) return;
        label.GameObject.SetActive(true);
        AnchorAt(label, Remap(10, BarMaximum - 10, 0, 1, stantions[last_num]));
    }

    /// <summary>Puts <paramref name="rect"/> at <paramref name="share"/> of its parent's width; its height stays.</summary>
    static void AnchorAt(RectTransform rect, float share)
    {
        rect.anchorMin = new Vector2(share, rect.anchorMin.Y);
        rect.anchorMax = new Vector2(share, rect.anchorMax.Y);
        rect.anchoredPosition = new Vector2(0, rect.anchoredPosition.Y);
    }

    void HideLabels()
    {
        Enter_stantion_panel_toRight?.GameObject.SetActive(false);
        Enter_stantion_panel_toLeft?.GameObject.SetActive(false);
    }

    public void ShowEnterStationPanel(int num, string name)
    {
        last_name = name.ToUpperInvariant();
        isShow = true;
        last_num = num - StartNum;
    }

    public void HideEnterStationPanle() => isShow = false;

    // ---- distance queries

    /// <summary>0 on a strip with no stations.</summary>
    public float GetPositionNextStation() => stantions.Count == 0 ? 0 : stantions[NextStantion];

    public float GetPositionPrevStation() => NextStantion - 1 <= 0 ? 0 : stantions[NextStantion - 1];

    public float GetDistanceToNextStation(float terget) =>
        stantions.Count == 0 ? float.PositiveInfinity : Math.Abs(stantions[NextStantion] - (terget - StartPos));

    public float GetDistanceToPrevStation(float terget) =>
        stantions.Count == 0 || NextStantion - 1 <= 0 ? float.PositiveInfinity : Math.Abs(stantions[NextStantion - 1] - (terget - StartPos));
}
