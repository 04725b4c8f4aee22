// A warning lamp (filter, engine condition): normal, a single blink back to normal, or alarm when
// the value falls low. Each lit change can sound the locomotive's signal, at most once per pause.
using Railhaul.Engine;
using Railhaul.Game.Common;

namespace Railhaul.Game.UI;

/// <summary>
/// Turns a value into a 0 to 100 share and shows it on one lamp as normal, blinking or alarm.
/// SetValue picks the state and, below the normal band, starts the Blink coroutine, which ends on
/// the sprite held in LastS, so a later SetValue can still change the outcome of a running blink.
/// Show swaps the sprite and, through Pause and SoundPause, spaces out the signals raised on Train.
/// </summary>
public class LampIndicator : Component
{
    public Image? Lamp { get; set; }
    public Sprite? Alarm { get; set; }
    public Sprite? Norm { get; set; }
    public bool Sound { get; set; } = true;
    public bool IsMore { get; set; } = true;
    public Vector2 MinMaxBlink { get; set; } = new(20, 50);
    public float MinimalBetweenTime { get; set; } = 10;
    public float TimeBlink { get; set; } = 1;
    public float UpdatePercent { get; set; } = 1;
    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 100;
    public float CurrentValue { get; set; }
    public float CurPercent { get; set; } = -100;
    public IDrivingTrain? Train { get; set; }
    public bool Pause { get; set; }
    public SequenceHandle? Blinking { get; set; }
    public bool IsBlink { get; set; }
    public Sprite? LastS { get; set; }
    public float TempPercent { get; set; }

    /// <summary>The lamp is at alarm (its value below the alarm share), blinking towards it or there.</summary>
    public bool IsAlarm => CurPercent < MinMaxBlink.X;

    public void Init(float maxV, IDrivingTrain? t, float curValue)
    {
        MaxValue = maxV;
        Train = t;
        // Stopping the coroutines also cuts off the last steps of Blink and SoundPause, which
        // clear IsBlink and Pause, so the flags are reset by hand; left set, they would block
        // later blinks and sounds.
        StopAllCoroutines();
        Blinking = null;
        IsBlink = false;
        Pause = false;
        SetValue(curValue);
    }

    public void SetValue(float v)
    {
        CurrentValue = v;
        var p = GameMath.Remap(MinValue, MaxValue, 0, 100, v);
        TempPercent = p;
        // With IsMore the share is turned round: 90 on a 0 to 100 scale gives 10, under the
        // default alarm limit of 20.
        var shown = IsMore ? 100 - p : p;
        // The starting CurPercent of -100 lets a first in-range value past this filter at the
        // default step of 1.
        if (MathF.Abs(CurPercent - shown) <= UpdatePercent) return;
        CurPercent = shown;
        if (CurPercent >= MinMaxBlink.Y)
        {
            Show(Norm, false);
        }
        else if (CurPercent >= MinMaxBlink.X)
        {
            if (IsBlink) LastS = Norm;
            else StartBlink(Norm);
        }
        if (CurPercent < MinMaxBlink.X)
        {
            if (!IsBlink) StartBlink(Alarm);
            LastS = Alarm;
        }
    }

    void StartBlink(Sprite? final)
    {
        LastS = final;
        IsBlink = true;
        Blinking = StartCoroutine(Blink());
    }

    IEnumerator<object?> Blink()
    {
        // Sounds at the start only when the blink will end on a sprite other than the one now lit.
        Show(Norm, LastS != Lamp?.Sprite);
        yield return new WaitForSeconds(TimeBlink / 2);
        Show(Alarm, false);
        yield return new WaitForSeconds(TimeBlink / 2);
        Show(Norm, false);
        yield return new WaitForSeconds(TimeBlink / 2);
        Show(LastS, true);
        IsBlink = false;
        Blinking = null;
    }

    void Show(Sprite? sprite, bool withSound)
    {
        if (withSound && Sound && !Pause)
        {
            Train?.RaiseLampSignal();
            Pause = true;
            StartCoroutine(SoundPause());
        }
        if (Lamp != null && Lamp.Sprite != sprite) Lamp.Sprite = sprite;
    }

    IEnumerator<object?> SoundPause()
    {
        yield return new WaitForSecondsRealtime(MinimalBetweenTime);
        Pause = false;
    }
}
