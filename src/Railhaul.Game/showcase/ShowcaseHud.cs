// The showcase's panel: a speed dial, the horn button, the motor switch and the cruise-speed slider.
using Railhaul.Engine;

namespace Railhaul.Game.Showcase;

public sealed class ShowcaseHud : Component
{
    public ShowcaseCart? cart { get; set; }
    public Transform? needle { get; set; }
    public Text? speedLabel { get; set; }
    public Button? hornButton { get; set; }
    public Toggle? motorToggle { get; set; }
    public Slider? speedSlider { get; set; }
    public AudioSource? hornSource { get; set; }
    public AudioClip? clickClip { get; set; }
    /// <summary>Needle angle at zero and at full scale, degrees (clockwise is negative).</summary>
    public float needleAtZero { get; set; } = 120f;
    public float needleAtMax { get; set; } = -120f;

    protected override void Start()
    {
        if (cart == null) { Debug.LogError("Showcase panel has no cart"); Enabled = false; return; }
        hornButton?.OnClick.AddListener(Horn);
        motorToggle?.OnValueChanged.AddListener(on => cart.motorOn = on);
        if (speedSlider != null)
        {
            speedSlider.minValue = 0;
            speedSlider.maxValue = cart.maxSpeed;
            speedSlider.SetValueWithoutNotify(cart.cruiseSpeed);
            speedSlider.OnValueChanged.AddListener(v => cart.cruiseSpeed = v);
        }
        motorToggle?.SetIsOnWithoutNotify(cart.motorOn);
    }

    void Horn()
    {
        if (clickClip != null) hornSource?.PlayOneShot(clickClip);
        hornSource?.Play();
        if (hornButton == null) return;
        Tweens.Kill(hornButton.Transform, complete: true);
        hornButton.Transform.DOPunchScale(new Vector3(0.15f, 0.15f, 0), 0.3f);
    }

    protected override void LateUpdate()
    {
        if (cart == null) return;
        var kmh = MathF.Abs(cart.Speed) * 3.6f;
        var maxKmh = cart.maxSpeed * 3.6f;
        if (needle != null) needle.LocalEulerZ = needleAtZero + (needleAtMax - needleAtZero) * Math.Clamp(kmh / maxKmh, 0f, 1f);
        if (speedLabel != null) speedLabel.text = $"{kmh:0} km/h";
    }
}
