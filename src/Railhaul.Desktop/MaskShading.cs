// The screen mask's fragment shader: Raylib's own vertex shader, then each pixel keeps
// clamp((mask − offset) × contrast, 0, 1) of its opacity, the mask's red channel read at the pixel's
// place in the masked rectangle. OpenGL 3.3, which Mesa's software renderer runs too.
using Railhaul.Engine;
using Raylib_cs;

namespace Railhaul.Desktop;

sealed class MaskShading : IDisposable
{
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform sampler2D mask;
        uniform vec4 maskRect;
        uniform vec2 shaping;
        out vec4 finalColor;
        void main()
        {
            vec4 colour = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec2 at = (gl_FragCoord.xy - maskRect.xy) / maskRect.zw;
            float keep = clamp((texture(mask, at).r - shaping.y) * shaping.x, 0.0, 1.0);
            finalColor = vec4(colour.rgb, colour.a * keep);
        }
        """;

    readonly Shader _shader;
    readonly int _mask, _rect, _shaping;

    MaskShading(Shader shader)
    {
        _shader = shader;
        _mask = Raylib.GetShaderLocation(shader, "mask");
        _rect = Raylib.GetShaderLocation(shader, "maskRect");
        _shaping = Raylib.GetShaderLocation(shader, "shaping");
    }

    /// <summary>False when the driver refused the shader: masked drawings are then drawn unmasked.</summary>
    public bool Works => _shader.Id != Rlgl.GetShaderIdDefault() && _mask >= 0;

    public static MaskShading Load()
    {
        var shading = new MaskShading(Raylib.LoadShaderFromMemory(null, Fragment));
        if (!shading.Works) Debug.LogError("The screen mask's shader did not compile: weather is drawn unmasked");
        return shading;
    }

    public void Begin(Vector4 rect, float contrast, float offset)
    {
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _rect, rect, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _shaping, new Vector2(contrast, offset), ShaderUniformDataType.Vec2);
    }

    public void Bind(Texture2D mask) => Raylib.SetShaderValueTexture(_shader, _mask, mask);

    public void Dispose()
    {
        if (_shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(_shader);
    }
}
