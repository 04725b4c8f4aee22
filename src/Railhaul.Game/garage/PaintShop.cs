// The paint shop: the body or the smoke of an owned locomotive mixed on three sliders and previewed
// on the locomotive in the shed. A colour is kept only once paid for in gold; going back to the
// factory colours is free. Leaving the shop discards an unpaid preview.
using Railhaul.Engine;
using Railhaul.Game.Common;
using Railhaul.Game.Data;

namespace Railhaul.Game.Garage;

public sealed class PaintShop : Component
{
    public LocomotiveCarousel? Carousel { get; set; }
    /// <summary>Red, green and blue, 0 to 1.</summary>
    public Slider?[] Channels { get; set; } = [];
    public Text? Target { get; set; }
    public Text? Cost { get; set; }
    public Button? Pay { get; set; }

    DataManager? _data;
    Color _colour;

    /// <summary>True while the smoke is being mixed, false for the body.</summary>
    public bool IsSmoke { get; private set; }

    LocomotiveRecord? Train => Carousel?.SelectedRecord is { isOpen: true } train ? train : null;

    public void Open(DataManager data)
    {
        _data = data;
        Edit(smoke: false);
    }

    public void EditBody() => Edit(smoke: false);

    public void EditSmoke() => Edit(smoke: true);

    /// <summary>Sets channel 0 (red), 1 (green) or 2 (blue) of the colour and shows it.</summary>
    public void SetChannel(int channel, float value)
    {
        if (Train == null || _data == null) return;
        value = Math.Clamp(float.IsFinite(value) ? value : 0, 0, 1);
        _colour = channel switch
        {
            0 => _colour with { r = value },
            1 => _colour with { g = value },
            _ => _colour with { b = value },
        };
        Preview(_colour);
        if (Pay != null) Pay.Interactable = _data.Player.CurrentGold >= Train.costPaint;
    }

    /// <summary>Pays the paint job in gold and keeps the colour; nothing changes without the gold.</summary>
    public void PayForColour()
    {
        if (Train is not { } train || _data == null || !_data.Player.GetGold(train.costPaint, false)) return;
        Store(train, _colour);
        Debug.Log($"Locomotive {train.id_data}: {(IsSmoke ? "smoke" : "body")} painted for {GameMath.Text(train.costPaint)} gold");
    }

    /// <summary>Back to the factory colour of the part being mixed, for free.</summary>
    public void ResetToFactory()
    {
        if (Train is not { } train) return;
        Store(train, IsSmoke ? train.ColorSmokeStandart : train.ColorBodyStandart);
        Load(IsSmoke ? train.ColorSmoke : train.ColorBody);
    }

    /// <summary>Shows the locomotive in its kept colours again.</summary>
    public void Discard()
    {
        if (Train is not { } train || Carousel?.Shown is not { } shown) return;
        shown.SetColorBody(train.ColorBody);
        shown.SetColorSmoke(train.ColorSmoke);
    }

    void Edit(bool smoke)
    {
        Discard();
        IsSmoke = smoke;
        if (Train is not { } train) return;
        if (Target != null) Target.Value = Terms.Text(smoke ? "Paint_smoke" : "Paint_body");
        if (Cost != null) Cost.Value = Terms.Format("Paint_cost", train.costPaint);
        Load(smoke ? train.ColorSmoke : train.ColorBody);
    }

    void Store(LocomotiveRecord train, Color colour)
    {
        if (IsSmoke) train.ColorSmoke = colour;
        else train.ColorBody = colour;
        Preview(colour);
        _data?.SaveJson(true);
        if (Pay != null) Pay.Interactable = false;
    }

    void Load(Color colour)
    {
        _colour = colour;
        float[] values = [colour.r, colour.g, colour.b];
        for (var i = 0; i < Math.Min(3, Channels.Length); i++) Channels[i]?.SetValueWithoutNotify(values[i]);
        if (Pay != null) Pay.Interactable = false;
    }

    void Preview(Color colour)
    {
        if (Carousel?.Shown is not { } shown) return;
        if (IsSmoke) shown.SetColorSmoke(colour);
        else shown.SetColorBody(colour);
    }
}
