// A second camera under the trip's camera that pictures where no weather falls: the objects tagged
// "Mask" (a tunnel's rock, portal and bore) as black on white, into a small texture with the main
// view's aspect. The weather's particles are drawn faded by that picture, so no rain or snow shows
// in front of a tunnel. Every frame it hands the mask's contrast and offset to all masked drawings.
using Railhaul.Engine;

namespace Railhaul.Game.Fx;

public sealed class MaskCamera : Component
{
    public const string MaskTag = "Mask";

    Camera? _camera, _parent;

    /// <summary>The tag of the objects pictured; without it the camera has nothing to draw.</summary>
    public string? ReplacementTag { get; set; }
    /// <summary>The texture drawn into; replaced by one of <see cref="Resolution"/>'s size on the first frame.</summary>
    public RenderTexture? Texture { get; set; }
    public MaskResolution Resolution { get; set; } = MaskResolution.Low;
    /// <summary>How hard the mask's edge is (a masked drawing keeps clamp((mask − offset) × contrast, 0, 1) of itself).</summary>
    public float Contrast { get; set; } = 1;
    public float Offset { get; set; }

    public Camera? Camera => _camera;

    public static (int width, int height) Size(MaskResolution resolution) => resolution switch
    {
        MaskResolution.VeryLow => (128, 64),
        MaskResolution.Medium => (512, 256),
        MaskResolution.High => (1024, 512),
        _ => (256, 128),
    };

    protected override void Start()
    {
        _camera = GetComponent<Camera>();
        _parent = Transform.Parent?.GameObject.GetComponent<Camera>();
        var tagged = !string.IsNullOrEmpty(ReplacementTag);
        if (!tagged) Debug.LogError("Second Camera missing Replacement Shader!");
        if (Texture == null) Debug.LogError("Second Camera missing Target Texture!");
        if (_camera == null) return;
        if (!tagged || Texture == null)
        {
            // Left as it is, it would draw the whole scene over the main view.
            _camera.Enabled = false;
            return;
        }
        var (width, height) = Size(Resolution);
        if (Texture.Width != width || Texture.Height != height) Texture = new RenderTexture(width, height);
        _camera.ReplacementTag = ReplacementTag;
        _camera.TargetTexture = Texture;
        _camera.BackgroundColor = Color.White;
    }

    protected override void LateUpdate()
    {
        ShaderGlobals.SetFloat(ScreenMask.ContrastName, Contrast);
        ShaderGlobals.SetFloat(ScreenMask.OffsetName, Offset);
        if (_camera == null || _parent == null) return;
        _camera.OrthographicSize = _parent.OrthographicSize;
        _camera.FixedAspect = _parent.Aspect;
    }
}
