// One frame's draw calls as the Raylib render backend issued them, kept to be issued again straight
// through Raylib-cs: what a frame costs with the engine and the game taken away. The textures,
// render textures and shaders it names are the backend's, so it replays only while they live.
using Raylib_cs;

namespace Railhaul.Desktop;

public sealed class RaylibDrawList
{
    readonly List<Action> _calls = new();
    readonly List<(float u, float v, float x, float y, Color c)> _vertices = new();
    uint _quadTexture;
    Action? _bindMask;

    public int Count => _calls.Count;

    /// <summary>Issues the recorded calls in order, inside a frame the caller began.</summary>
    public void Replay()
    {
        foreach (var call in _calls) call();
    }

    public void Clear(Color color) => _calls.Add(() => Raylib.ClearBackground(color));

    public void Flush() => _calls.Add(Rlgl.DrawRenderBatchActive);

    public void Blend(bool on) => _calls.Add(on
        ? () => { Rlgl.DrawRenderBatchActive(); Rlgl.EnableColorBlend(); }
    : () => { Rlgl.DrawRenderBatchActive(); Rlgl.DisableColorBlend(); });

    public void NoScissor() => _calls.Add(() => { Rlgl.DrawRenderBatchActive(); Rlgl.DisableScissorTest(); });

    public void Scissor(int x, int y, int w, int h) =>
        _calls.Add(() => { Rlgl.DrawRenderBatchActive(); Rlgl.EnableScissorTest(); Rlgl.Scissor(x, y, w, h); });

    public void BeginTextureMode(RenderTexture2D target) => _calls.Add(() => Raylib.BeginTextureMode(target));

    public void EndTextureMode() => _calls.Add(Raylib.EndTextureMode);

    public void TextureWrap(uint texture, bool repeatU, bool repeatV) => _calls.Add(() =>
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.TextureParameters(texture, Rlgl.TEXTURE_WRAP_S, repeatU ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(texture, Rlgl.TEXTURE_WRAP_T, repeatV ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP);
    });

    public void Rectangle(Rectangle rect, Color color) => _calls.Add(() => Raylib.DrawRectangleRec(rect, color));

    public void Line(Vector2 from, Vector2 to, float thickness, Color color) =>
        _calls.Add(() => Raylib.DrawLineEx(from, to, thickness, color));

    public void Texture(Texture2D texture, Rectangle source, Rectangle dest, Color tint) =>
        _calls.Add(() => Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, tint));

    internal void BeginMask(MaskShading shading, Vector4 rect, float contrast, float offset) =>
        _calls.Add(() => { Rlgl.DrawRenderBatchActive(); shading.Begin(rect, contrast, offset); });

    public void EndMask() => _calls.Add(() => { Rlgl.DrawRenderBatchActive(); Raylib.EndShaderMode(); });

    /// <summary>Starts a run of quads on <paramref name="texture"/>; <paramref name="bindMask"/> binds the screen mask after the texture is set, as the backend does.</summary>
    public void BeginQuads(uint texture, Action? bindMask)
    {
        _quadTexture = texture;
        _bindMask = bindMask;
        _vertices.Clear();
    }

    public void Vertex(float u, float v, float x, float y, Color c) => _vertices.Add((u, v, x, y, c));

    public void EndQuads()
    {
        var texture = _quadTexture;
        var bindMask = _bindMask;
        var vertices = _vertices.ToArray();
        _calls.Add(() =>
        {
            Rlgl.CheckRenderBatchLimit(vertices.Length);
            Rlgl.SetTexture(texture);
            bindMask?.Invoke();
            Rlgl.Begin((int)DrawMode.Quads);
            foreach (var (u, v, x, y, c) in vertices)
            {
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.TexCoord2f(u, v);
                Rlgl.Vertex2f(x, y);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        });
    }
}
