// A warning lamp (filter, engine condition): normal, a single blink back to normal, or alarm when
// the value falls low. Each lit change can sound the locomotive's signal, at most once per pause.
using Railhaul.Engine;
using Railhaul.Game.Common;

namespace Railhaul.Game.UI;

public class LampIndicator : Component
{
    public Image? Lamp { get; set; }
    public Sprite? Alarm { get; set; }
    public Sprite? Norm { get; set; }
    public bool Sound { get; set; } = true;
    public bool isMore { get; set; } = true;
    public Vector2 minMaxBlink { get; set; } = new(20, 50);
    public float MinimalBetweenTime { get; set; } = 10;
    public float TimeBlink { get; set; } = 1;
    public float UpdatePercent { get; set; } = 1;
    public float minValue { get; set; }
    public float maxValue { get; set; } = 100;
    public float currentValue { get; set; }
    public float CurPercent { get; set; } = -100;
    public IDrivingTrain? Train { get; set; }
    public bool pause { get; set; }
    public SequenceHandle? blink { get; set; }
    public bool isBlink { get; set; }
    public Sprite? lastS { get; set; }
    public float tempPercent { get; set; }

    public void Init(float maxV, IDrivingTrain? t, float curValue)
    {
        maxValue = maxV;
        Train = t;
        StopAllCoroutines();
        blink = null;
        isBlink = false;
        pause = false;
        SetValue(curValue);
    }

    public void SetValue(float v)
    {
        currentValue = v;
        var p = GameMath.Remap(minValue, maxValue, 0, 100, v);
        tempPercent = p;
        var shown = isMore ? 100 - p : p;
        if (MathF.Abs(CurPercent - shown) <= UpdatePercent) return;
        CurPercent = shown;
        if (CurPercent >= minMaxBlink.Y)
        {
            Show(Norm, false);
        }
        else if (CurPercent >= minMaxBlink.X)
        {
            if (isBlink) lastS = Norm;
            else StartBlink(Norm);
        }
        if (CurPercent < minMaxBlink.X)
        {
            if (!isBlink) StartBlink(Alarm);
            lastS = Alarm;
        }
    }

    void StartBlink(Sprite? final)
    {
        lastS = final;
        isBlink = true;
        blink = StartCoroutine(Blink());
    }

    IEnumerator<object?> Blink()
    {
        Show(Norm, lastS != Lamp?.sprite);
        yield return new WaitForSeconds(TimeBlink / 2);
        Show(Alarm, false);
        yield return new WaitForSeconds(TimeBlink / 2);
        Show(Norm, false);
        yield return new WaitForSeconds(TimeBlink / 2);
        Show(lastS, true);
        isBlink = false;
        blink = null;
    }

    void Show(Sprite? sprite, bool withSound)
    {
        if (withSound && Sound && !pause)
        {
            Train?.RaiseLampSignal();
            pause = true;
            StartCoroutine(SoundPause());
        }
        if (Lamp != null && Lamp.sprite != sprite) Lamp.sprite = sprite;
    }

    IEnumerator<object?> SoundPause()
    {
        yield return new WaitForSecondsRealtime(MinimalBetweenTime);
        pause = false;
    }
}
