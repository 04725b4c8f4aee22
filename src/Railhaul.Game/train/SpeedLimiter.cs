// Follows the locomotive through the speed zones of the track: shows the current limit, the next
// limit and the distance to it, lights one of three signs (slow down, speed up, good), and records
// the train's speed against the limit every few units of new ground for the end-of-trip rating.
// The limits advise and rate; they never act on the physics.
using System.Globalization;
using Railhaul.Engine;
using Railhaul.Game.Track;

namespace Railhaul.Game.Train;

public sealed class SpeedLimiter : Component
{
#pragma warning disable CS8981 // the lower-case name is the one the game uses
    public enum Trend { Up = 0, Norm = 1, Down = 2 }
#pragma warning restore CS8981

    /// <summary>Past the last zone the distance counts down to this far beyond its end.</summary>
    public const float LastZoneRunOut = 500;

    // One per running game (see Singleton<T>).
    public static SpeedLimiter? Instance => Singleton<SpeedLimiter>.Instance;

    public Text? TargetSpeed { get; set; }
    public Text? NextSpeed { get; set; }
    public Text? distNextSpeed { get; set; }
    public GameObject? upSpeed { get; set; }
    public GameObject? downSpeed { get; set; }
    public GameObject? okSpeed { get; set; }
    public float deltaActiovation { get; set; } = 5;
    public List<SpeedZone> zones { get; set; } = new();
    public int current_zone { get; set; }
    public int drawZone { get; set; }
    public TrainController? Train { get; set; }
    public Transform? train_tr { get; set; }
    public bool isInit { get; set; }
    public GameObject? panel { get; set; }
    public List<Vector2> statTrain { get; set; } = new();
    public List<Vector2> statRecomendation { get; set; } = new();
    public float distStatistic { get; set; } = 10;
    public float lastPos { get; set; }
    public float LastDist { get; set; }
    public float dist { get; set; }

    /// <summary>The sign lit now; none before the first change.</summary>
    public Trend? ShownFlag { get; private set; }

    protected override void OnDestroy() => Singleton<SpeedLimiter>.Release(this);

    /// <summary>Follows <paramref name="T"/> through <paramref name="z"/>; either may be left out to keep the one given before.</summary>
    public void Init(List<SpeedZone>? z, TrainController? T)
    {
        Singleton<SpeedLimiter>.Claim(this);
        if (z != null) zones = z;
        if (T != null) Train = T;
        if (zones == null || zones.Count == 0 || Train == null)
        {
            Debug.LogError("SpeedLimiter: no train or no speed zones; no limits are followed");
            return;
        }
        train_tr = Train.Train_rb?.Transform ?? Train.Transform;
        isInit = true;
        UpdateTargetSpeed();
        var hasCars = Train.TrainCars.Count > 0;
        panel?.SetActive(hasCars);
        if (!hasCars) isInit = false;
    }

    public void UpdateTargetSpeed()
    {
        if (zones.Count == 0) return;
        current_zone = Math.Clamp(current_zone, 0, zones.Count - 1);
        if (TargetSpeed != null) TargetSpeed.text = Rounded(zones[current_zone].speed).ToString(CultureInfo.InvariantCulture);
        if (NextSpeed != null && current_zone + 1 < zones.Count) NextSpeed.text = Rounded(zones[current_zone + 1].speed).ToString(CultureInfo.InvariantCulture);
    }

    static int Rounded(float v) => (int)Math.Round(v, MidpointRounding.ToEven);

    protected override void Update()
    {
        if (!isInit || train_tr == null || Train == null) return;
        Follow(train_tr.Position.X, Train.engine.CurrentSpeedKMH);
    }

    /// <summary>One frame of following: the train's body at <paramref name="x"/> going <paramref name="v"/> km/h.</summary>
    public void Follow(float x, float v)
    {
        if (zones.Count == 0) return;
        var zone = zones[current_zone];
        ShowDistance(x, zone);

        if (x > lastPos + distStatistic)
        {
            lastPos = x;
            statTrain.Add(new Vector2(x, v));
            statRecomendation.Add(new Vector2(x, zone.speed));
        }

        if (zone.start < x && x < zone.end)
        {
            var limit = zone.speed;
            if (limit < v - deltaActiovation) SetFlag(Trend.Down);
            else if (limit > v + deltaActiovation) SetFlag(Trend.Up);
            else if ((ShownFlag == Trend.Down && v < limit) || (ShownFlag == Trend.Up && v > limit)) SetFlag(Trend.Norm);
            return;
        }

        if (x < zone.start)
        {
            current_zone = Math.Max(current_zone - 1, 0);
            if (x > zones[current_zone].end) current_zone++;
        }
        else if (x > zone.end)
        {
            current_zone = Math.Min(current_zone + 1, zones.Count - 1);
            if (x < zones[current_zone].start) current_zone--;
        }
        else return;
        current_zone = Math.Clamp(current_zone, 0, zones.Count - 1);
        UpdateTargetSpeed();
    }

    void ShowDistance(float x, SpeedZone zone)
    {
        var last = current_zone + 1 >= zones.Count;
        if (last)
        {
            dist = zone.end + LastZoneRunOut - x;
            if (NextSpeed != null) NextSpeed.text = Rounded(zone.speed).ToString(CultureInfo.InvariantCulture);
        }
        else dist = zones[current_zone + 1].start - x;
        if (!last && Math.Abs(dist - LastDist) <= 1) return;
        LastDist = dist;
        if (distNextSpeed != null) distNextSpeed.text = Rounded(dist) + "m";
    }

    public void SetFlag(Trend f)
    {
        ShownFlag = f;
        downSpeed?.SetActive(f == Trend.Down);
        upSpeed?.SetActive(f == Trend.Up);
        okSpeed?.SetActive(f == Trend.Norm);
    }
}
