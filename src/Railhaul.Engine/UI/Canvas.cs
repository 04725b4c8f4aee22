// UI: the root of an interface drawn over the world, with the scale that fits it to the screen.
namespace Railhaul.Engine;

/// <summary>
/// A root canvas covers the whole screen. Its children are laid out in canvas units: the screen
/// size divided by <see cref="ScaleFactor"/>, which follows the screen so that the
/// <see cref="ReferenceResolution"/> fits (matching width, height or a blend of both), or stays
/// fixed when <see cref="ScaleWithScreen"/> is off. Canvases draw by <see cref="SortingOrder"/>;
/// a disabled canvas is neither drawn nor hit. A canvas inside another draws as part of it, unless
/// it has <see cref="OverrideSorting"/>: then it is laid out in its parent but drawn and hit at its
/// own <see cref="SortingOrder"/> among the root canvases, so a window can rise above every panel.
/// </summary>
public sealed class Canvas : Component
{
    float _fixedScale = 1f;

    public int SortingOrder { get; set; }
    /// <summary>For a canvas inside another: draw at its own <see cref="SortingOrder"/> rather than as part of its parent.</summary>
    public bool OverrideSorting { get; set; }
    /// <summary>When it was last enabled, in the runtime's count: among equal orders the later draws on top.</summary>
    internal long EnabledSerial { get; set; }
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);
    /// <summary>0 fits the width, 1 the height; in between blends them logarithmically.</summary>
    public float MatchWidthOrHeight { get; set; }
    public bool ScaleWithScreen { get; set; } = true;

    /// <summary>Screen pixels per canvas unit. Setting it fixes the scale used while <see cref="ScaleWithScreen"/> is off.</summary>
    public float ScaleFactor
    {
        get => ScaleWithScreen ? ScaleFor(EngineRuntime.Current.Ui.ScreenSize) : _fixedScale;
        set => _fixedScale = value > 0 && float.IsFinite(value) ? value : 1f;
    }

    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() == null;

    public RectTransform RectTransform => UiElement.RectOf(this);

    internal float ScaleFor(Vector2 screen)
    {
        if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        var logWidth = MathF.Log2(screen.X / ReferenceResolution.X);
        var logHeight = MathF.Log2(screen.Y / ReferenceResolution.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    /// <summary>A root canvas spans the screen; canvas units are y up from the screen's bottom-left.</summary>
    internal RectTransform.Placement RootPlacement(RectTransform rt)
    {
        var screen = EngineRuntime.Current.Ui.ScreenSize;
        var scale = ScaleFactor;
        var size = screen / scale;
        var toScreen = Matrix3x2.CreateTranslation(rt.Pivot * size)
                       * Matrix3x2.CreateScale(scale, -scale)
                       * Matrix3x2.CreateTranslation(0, screen.Y);
        return new RectTransform.Placement(toScreen, size);
    }

    protected internal override void Awake() => UiElement.RectOf(this);
    protected internal override void OnEnable() => EngineRuntime.Current.Ui.Register(this);
    protected internal override void OnDisable() => EngineRuntime.Current.Ui.Unregister(this);
}
