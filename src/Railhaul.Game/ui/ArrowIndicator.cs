// A dial gauge: a needle that eases towards its value over a scale with up to four coloured zones
// (blue, green, yellow, red). Changes under a set share of the scale are ignored, so the needle
// does not tremble; boosters can make it shake on purpose.
using Railhaul.Engine;
using Railhaul.Game.Common;

namespace Railhaul.Game.UI;

public class ArrowIndicator : Component
{
    public RectTransform? Arrow { get; set; }
    public float MaxAngle { get; set; }
    public Vector2 MinMaxQuaternion { get; set; }
    public float MaxValue { get; set; } = 140;
    public float curValue { get; set; }
    public float minValue { get; set; }
    public float speedArrow { get; set; } = 10;
    public float PercentUpdate { get; set; } = 1;
    public Vector2 timerNoize { get; set; } = new(0.05f, 0.2f);
    public Vector2 NoizePercent { get; set; } = new(-1, 1);
    public bool ShakeEnable { get; set; } = true;
    public Image? blueZone { get; set; }
    public Image? greenZone { get; set; }
    public Image? yelowZone { get; set; }
    public Image? redZone { get; set; }
    public RectTransform? blueZoneRT { get; set; }
    public RectTransform? greenZoneRT { get; set; }
    public RectTransform? yelowZoneRT { get; set; }
    public RectTransform? redZoneRT { get; set; }
    public float TimerShake { get; set; } = 0.8f;
    public float startAngle { get; set; }
    public float Value { get; set; }
    public float SmoothValue { get; set; }
    public float curPercent { get; set; }
    public float tmp_percent { get; set; }
    public float noize { get; set; }

    bool _started;
    SequenceHandle? _shake, _jitter;

    protected override void Start() => TakeStartAngle();

    /// <summary>The scale starts wherever the needle stands when the gauge first runs.</summary>
    void TakeStartAngle()
    {
        if (_started) return;
        _started = true;
        startAngle = PanelPointer.Normalized(Arrow?.LocalEulerZ ?? 0);
    }

    public void Init(float max, Vector2[]? zones = null)
    {
        TakeStartAngle();
        MaxValue = max;
        if (zones == null) return;
        var images = new[] { blueZone, greenZone, yelowZone, redZone };
        var nodes = new[] { blueZoneRT, greenZoneRT, yelowZoneRT, redZoneRT };
        var f = MaxValue - minValue != 0 ? MathF.Abs(MaxAngle) / 360f / (MaxValue - minValue) : 0f;
        for (var i = 0; i < images.Length; i++)
        {
            if (images[i] == null) continue;
            if (i >= zones.Length)
            {
                Debug.LogWarning("Gauge " + Name + " has a zone image " + i + " but only " + zones.Length + " zones");
                images[i]!.FillAmount = 0;
                continue;
            }
            if (nodes[i] != null)
                nodes[i]!.LocalEulerZ = GameMath.Remap(minValue, MaxValue, startAngle, startAngle + MaxAngle, zones[i].X) - 180 + MaxAngle;
            zones[i].X = MathF.Max(zones[i].X, minValue);
            zones[i].Y = MathF.Min(zones[i].Y, MaxValue);
            images[i]!.FillAmount = f * (zones[i].Y - zones[i].X);
        }
    }

    public void SetValue(float v)
    {
        var p = GameMath.Remap(minValue, MaxValue, 0, 100, v);
        tmp_percent = p;
        if (MathF.Abs(curPercent - p) <= PercentUpdate) return;
        Value = v;
        curPercent = p;
    }

    protected override void FixedUpdate()
    {
        SmoothValue += (Value - SmoothValue) * Math.Clamp(Time.FixedDeltaTime * speedArrow, 0, 1) + noize;
        noize = 0;
        if (Arrow != null) Arrow.LocalEulerZ = NeedleAngle(SmoothValue);
    }

    /// <summary>The needle's angle for a value, held within the scale.</summary>
    public float NeedleAngle(float value) => GameMath.Remap(minValue, MaxValue, startAngle, startAngle + MaxAngle, value);

    public void StartShake()
    {
        Debug.Log("shake " + Name);
        StopShake();
        curValue = Value;
        if (ShakeEnable) _shake = StartCoroutine(Shake());
        _jitter = StartCoroutine(Jitter());
    }

    public void StopShake()
    {
        StopCoroutine(_shake);
        StopCoroutine(_jitter);
        _shake = _jitter = null;
    }

    IEnumerator<object?> Shake()
    {
        while (true)
        {
            yield return new WaitForSeconds(TimerShake);
            Value = Value == 0 ? MaxValue : curValue;
        }
    }

    IEnumerator<object?> Jitter()
    {
        while (true)
        {
            noize = GameRandom.Range(NoizePercent.X, NoizePercent.Y);
            yield return new WaitForSeconds(GameRandom.Range(timerNoize.X, timerNoize.Y));
        }
    }
}
