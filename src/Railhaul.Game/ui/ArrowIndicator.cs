// A dial gauge: a needle that eases towards its value over a scale with up to four coloured zones
// (blue, green, yellow, red). Changes under a set share of the scale are ignored, so the needle
// does not tremble; boosters can make it shake on purpose. Numbers spaced evenly along the scale
// are written when the scale is set, and a readout can show the value as a figure.
using System.Globalization;
using Railhaul.Engine;
using Railhaul.Game.Common;

namespace Railhaul.Game.UI;

public class ArrowIndicator : Component
{
    public RectTransform? Arrow { get; set; }
    public float MaxAngle { get; set; }
    public Vector2 MinMaxQuaternion { get; set; }
    public float MaxValue { get; set; } = 140;
    public float CurValue { get; set; }
    public float MinValue { get; set; }
    public float SpeedArrow { get; set; } = 10;
    public float PercentUpdate { get; set; } = 1;
    public Vector2 TimerNoize { get; set; } = new(0.05f, 0.2f);
    public Vector2 NoizePercent { get; set; } = new(-1, 1);
    public bool ShakeEnable { get; set; } = true;
    public Image? BlueZone { get; set; }
    public Image? GreenZone { get; set; }
    public Image? YelowZone { get; set; }
    public Image? RedZone { get; set; }
    public RectTransform? BlueZoneRT { get; set; }
    public RectTransform? GreenZoneRT { get; set; }
    public RectTransform? YelowZoneRT { get; set; }
    public RectTransform? RedZoneRT { get; set; }
    public float TimerShake { get; set; } = 0.8f;
    public float StartAngle { get; set; }
    public float Value { get; set; }
    public float SmoothValue { get; set; }
    public float CurPercent { get; set; }
    public float TmpPercent { get; set; }
    public float Noize { get; set; }
    /// <summary>Numbers from the scale's start to its end, evenly along the sweep.</summary>
    public IReadOnlyList<Text> ScaleLabels { get; set; } = [];
    /// <summary>The last value given, as a whole figure; it follows every change, however small.</summary>
    public Text? Readout { get; set; }

    bool _started;
    SequenceHandle? _shake, _jitter;

    protected override void Start() => TakeStartAngle();

    /// <summary>The scale starts wherever the needle stands when the gauge first runs.</summary>
    void TakeStartAngle()
    {
        if (_started) return;
        _started = true;
        StartAngle = PanelPointer.Normalized(Arrow?.LocalEulerZ ?? 0);
    }

    public void Init(float max, Vector2[]? zones = null)
    {
        TakeStartAngle();
        MaxValue = max;
        LabelScale();
        if (zones == null) return;
        var images = new[] { BlueZone, GreenZone, YelowZone, RedZone };
        var nodes = new[] { BlueZoneRT, GreenZoneRT, YelowZoneRT, RedZoneRT };
        var f = MaxValue - MinValue != 0 ? MathF.Abs(MaxAngle) / 360f / (MaxValue - MinValue) : 0f;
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
                nodes[i]!.LocalEulerZ = GameMath.Remap(MinValue, MaxValue, StartAngle, StartAngle + MaxAngle, zones[i].X) - 180 + MaxAngle;
            zones[i].X = MathF.Max(zones[i].X, MinValue);
            zones[i].Y = MathF.Min(zones[i].Y, MaxValue);
            images[i]!.FillAmount = f * (zones[i].Y - zones[i].X);
        }
    }

    void LabelScale()
    {
        for (var i = 0; i < ScaleLabels.Count; i++)
        {
            var share = ScaleLabels.Count > 1 ? (float)i / (ScaleLabels.Count - 1) : 0;
            ScaleLabels[i].Value = MathF.Round(MinValue + (MaxValue - MinValue) * share).ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetValue(float v)
    {
        if (Readout != null) Readout.Value = MathF.Round(v).ToString(CultureInfo.InvariantCulture);
        var p = GameMath.Remap(MinValue, MaxValue, 0, 100, v);
        TmpPercent = p;
        if (MathF.Abs(CurPercent - p) <= PercentUpdate) return;
        Value = v;
        CurPercent = p;
    }

    protected override void FixedUpdate()
    {
        SmoothValue += (Value - SmoothValue) * Math.Clamp(Time.FixedDeltaTime * SpeedArrow, 0, 1) + Noize;
        Noize = 0;
        if (Arrow != null) Arrow.LocalEulerZ = NeedleAngle(SmoothValue);
    }

    /// <summary>The needle's angle for a value, held within the scale.</summary>
    public float NeedleAngle(float value) => GameMath.Remap(MinValue, MaxValue, StartAngle, StartAngle + MaxAngle, value);

    public void StartShake()
    {
        Debug.Log("shake " + Name);
        StopShake();
        CurValue = Value;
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
            Value = Value == 0 ? MaxValue : CurValue;
        }
    }

    IEnumerator<object?> Jitter()
    {
        while (true)
        {
            Noize = GameRandom.Range(NoizePercent.X, NoizePercent.Y);
            yield return new WaitForSeconds(GameRandom.Range(TimerNoize.X, TimerNoize.Y));
        }
    }
}
