// The showcase's panel: a speed dial, the horn button, the motor switch and the cruise-speed slider.
using Railhaul.Engine;
using Railhaul.Game.Common;
using Railhaul.Game.Data;

namespace Railhaul.Game.Showcase;

/// <summary>
/// Links the panel's controls to one ShowcaseCart. Start copies the cart's settings into the slider
/// and the toggle and adds the listeners that write changes back; LateUpdate then reads the cart's
/// speed for the needle and the label. Without a cart, Start disables the component.
/// </summary>
public sealed class ShowcaseHud : Component
{
    public ShowcaseCart? Cart { get; set; }
    public Transform? Needle { get; set; }
    public Text? SpeedLabel { get; set; }
    public Button? HornButton { get; set; }
    public Toggle? MotorToggle { get; set; }
    public Slider? SpeedSlider { get; set; }
    public AudioSource? HornSource { get; set; }
    public AudioClip? ClickClip { get; set; }
    /// <summary>Needle angle at zero and at full scale, degrees (clockwise is negative).</summary>
    public float NeedleAtZero { get; set; } = 120f;
    public float NeedleAtMax { get; set; } = -120f;

    protected override void Start()
    {
        if (Cart == null) { Debug.LogError("Showcase panel has no cart"); Enabled = false; return; }
        HornButton?.OnClick.AddListener(Horn);
        MotorToggle?.OnValueChanged.AddListener(on => Cart.MotorOn = on);
        if (SpeedSlider != null)
        {
            SpeedSlider.MinValue = 0;
            SpeedSlider.MaxValue = Cart.MaxSpeed;
            // The range is set before the value, so the cruise speed meets the real limits, and
            // the silent set writes nothing back to the cart.
            SpeedSlider.SetValueWithoutNotify(Cart.CruiseSpeed);
            SpeedSlider.OnValueChanged.AddListener(v => Cart.CruiseSpeed = v);
        }
        MotorToggle?.SetIsOnWithoutNotify(Cart.MotorOn);
    }

    void Horn()
    {
        if (ClickClip != null) HornSource?.PlayOneShot(ClickClip);
        HornSource?.Play();
        if (HornButton == null) return;
        // Completing a running punch first returns the scale to rest, so quick presses don't build
        // on a half-stretched button.
        Tweens.Kill(HornButton.Transform, complete: true);
        HornButton.Transform.DOPunchScale(new Vector3(0.15f, 0.15f, 0), 0.3f);
    }

    protected override void LateUpdate()
    {
        if (Cart == null) return;
        var kmh = MathF.Abs(Cart.Speed) * 3.6f;
        var maxKmh = Cart.MaxSpeed * 3.6f;
        // The clamp holds only the needle: 4 m/s of 9 is 14.4 of 32.4 km/h, a share of 0.444, so
        // it stands near 13 degrees.
        if (Needle != null) Needle.LocalEulerZ = NeedleAtZero + (NeedleAtMax - NeedleAtZero) * Math.Clamp(kmh / maxKmh, 0f, 1f);
        if (SpeedLabel != null) SpeedLabel.Value = Terms.Format("Showcase_speed", GameMath.Rounded(kmh));
    }
}
