// Follows the locomotive through the speed zones of the track: shows the current limit, the next
// limit and the distance to it, lights one of three signs (slow down, speed up, good), and records
// the train's speed against the limit every few units of new ground for the end-of-trip rating.
// The limits advise and rate; they never act on the physics.
using System.Globalization;
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Track;

namespace Railhaul.Game.Train;

public sealed class SpeedLimiter : Component
{
    public enum Trend { Up = 0, Norm = 1, Down = 2 }

    /// <summary>Past the last zone the distance counts down to this far beyond its end.</summary>
    public const float LastZoneRunOut = 500;

    // One per running game (see Singleton<T>).
    public static SpeedLimiter? Instance => Singleton<SpeedLimiter>.Instance;

    public Text? TargetSpeed { get; set; }
    public Text? NextSpeed { get; set; }
    public Text? DistNextSpeed { get; set; }
    public GameObject? UpSpeed { get; set; }
    public GameObject? DownSpeed { get; set; }
    public GameObject? OkSpeed { get; set; }
    public float DeltaActiovation { get; set; } = 5;
    public List<SpeedZone> Zones { get; set; } = new();
    public int CurrentZone { get; set; }
    public int DrawZone { get; set; }
    public TrainController? Train { get; set; }
    public Transform? TrainTr { get; set; }
    public bool IsInit { get; set; }
    public GameObject? Panel { get; set; }
    public List<Vector2> StatTrain { get; set; } = new();
    public List<Vector2> StatRecomendation { get; set; } = new();
    public float DistStatistic { get; set; } = 10;
    public float LastPos { get; set; }
    public float LastDist { get; set; }
    public float Dist { get; set; }

    /// <summary>The sign lit now; none before the first change.</summary>
    public Trend? ShownFlag { get; private set; }

    protected override void OnDestroy() => Singleton<SpeedLimiter>.Release(this);

    /// <summary>Follows <paramref name="t"/> through <paramref name="z"/>; either may be left out to keep the one given before.</summary>
    public void Init(List<SpeedZone>? z, TrainController? t)
    {
        Singleton<SpeedLimiter>.Claim(this);
        if (z != null) Zones = z;
        if (t != null) Train = t;
        if (Zones == null || Zones.Count == 0 || Train == null)
        {
            Debug.LogError("SpeedLimiter: no train or no speed zones; no limits are followed");
            return;
        }
        TrainTr = Train.Train_rb?.Transform ?? Train.Transform;
        IsInit = true;
        UpdateTargetSpeed();
        var hasCars = Train.TrainCars.Count > 0;
        Panel?.SetActive(hasCars);
        if (!hasCars) IsInit = false;
    }

    public void UpdateTargetSpeed()
    {
        if (Zones.Count == 0) return;
        CurrentZone = Math.Clamp(CurrentZone, 0, Zones.Count - 1);
        if (TargetSpeed != null) TargetSpeed.Value = Rounded(Zones[CurrentZone].Speed).ToString(CultureInfo.InvariantCulture);
        if (NextSpeed != null && CurrentZone + 1 < Zones.Count) NextSpeed.Value = Rounded(Zones[CurrentZone + 1].Speed).ToString(CultureInfo.InvariantCulture);
    }

    static int Rounded(float v) => (int)Math.Round(v, MidpointRounding.ToEven);

    protected override void Update()
    {
        if (!IsInit || TrainTr == null || Train == null) return;
        Follow(TrainTr.Position.X, Train.engine.CurrentSpeedKMH);
    }

    /// <summary>One frame of following: the train's body at <paramref name="x"/> going <paramref name="v"/> km/h.</summary>
    public void Follow(float x, float v)
    {
        if (Zones.Count == 0) return;
        var zone = Zones[CurrentZone];
        ShowDistance(x, zone);

        if (x > LastPos + DistStatistic)
        {
            LastPos = x;
            StatTrain.Add(new Vector2(x, v));
            StatRecomendation.Add(new Vector2(x, zone.Speed));
        }

        if (zone.Start < x && x < zone.End)
        {
            var limit = zone.Speed;
            if (limit < v - DeltaActiovation) SetFlag(Trend.Down);
            else if (limit > v + DeltaActiovation) SetFlag(Trend.Up);
            else if ((ShownFlag == Trend.Down && v < limit) || (ShownFlag == Trend.Up && v > limit)) SetFlag(Trend.Norm);
            return;
        }

        if (x < zone.Start)
        {
            CurrentZone = Math.Max(CurrentZone - 1, 0);
            if (x > Zones[CurrentZone].End) CurrentZone++;
        }
        else if (x > zone.End)
        {
            CurrentZone = Math.Min(CurrentZone + 1, Zones.Count - 1);
            if (x < Zones[CurrentZone].Start) CurrentZone--;
        }
        else return;
        CurrentZone = Math.Clamp(CurrentZone, 0, Zones.Count - 1);
        UpdateTargetSpeed();
    }

    void ShowDistance(float x, SpeedZone zone)
    {
        var last = CurrentZone + 1 >= Zones.Count;
        if (last)
        {
            Dist = zone.End + LastZoneRunOut - x;
            if (NextSpeed != null) NextSpeed.Value = Rounded(zone.Speed).ToString(CultureInfo.InvariantCulture);
        }
        else Dist = Zones[CurrentZone + 1].Start - x;
        if (!last && Math.Abs(Dist - LastDist) <= 1) return;
        LastDist = Dist;
        if (DistNextSpeed != null) DistNextSpeed.Value = Terms.Format("Limiter_distance", Rounded(Dist));
    }

    public void SetFlag(Trend f)
    {
        ShownFlag = f;
        DownSpeed?.SetActive(f == Trend.Down);
        UpSpeed?.SetActive(f == Trend.Up);
        OkSpeed?.SetActive(f == Trend.Norm);
    }
}
