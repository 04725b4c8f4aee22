// Draws the engine's frame with Raylib: sprites become textures on first use (re-uploaded when
// their pixels change, released when unused for a while), render textures are allocated per engine
// texture, clipping is a scissor stack per target. Opaque pictures, and the solid rows of partly
// opaque ones, are drawn with blending off: the result is the same, and the software rasterizer of
// headless machines then skips reading the target and whatever an opaque draw covers. A screen mask
// is a fragment shader that reads the mask texture under each pixel. Needs the window open; every
// call stays on the window's thread.
using Railhaul.Engine;
using Raylib_cs;
using Color = Railhaul.Engine.Color;
using Image = Raylib_cs.Image;
using RenderTexture = Railhaul.Engine.RenderTexture;
using RlColor = Raylib_cs.Color;

namespace Railhaul.Desktop;

public sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    /// <summary>Vertices per Rlgl batch chunk: well under the default batch size, a multiple of 3.</summary>
    const int TriangleChunk = 3 * 1024;
    /// <summary>Frames a sprite's texture may go undrawn before it is released (about 10 s).</summary>
    const int UnusedFrameLimit = 900;

    readonly Dictionary<int, CachedTexture> _textures = new();
    readonly Dictionary<int, RenderTexture2D> _targets = new();
    readonly Stack<(RenderTexture target, Stack<RectF> clips)> _boundTargets = new();
    readonly Stack<RectF> _screenClips = new();
    GlyphFont? _font;
    MaskShading? _maskShading;
    Texture2D? _mask;
    int _frame;
    bool _blendingOff;
    double _filled;

    record struct CachedTexture(Texture2D Texture, int Version, int LastUsed, SolidRows Solid, (bool U, bool V) Repeats = default);

    public RaylibRenderBackend()
    {
        // Mirrored sprites and triangle lists of either winding must all show.
        Rlgl.DisableBackfaceCulling();
    }

    public int Width => _boundTargets.Count > 0 ? _boundTargets.Peek().target.Width : Raylib.GetScreenWidth();
    public int Height => _boundTargets.Count > 0 ? _boundTargets.Peek().target.Height : Raylib.GetScreenHeight();
    public bool DrawsAnything => true;

    /// <summary>
    /// The font text is drawn with (after <see cref="PrepareFont"/>); until a language prepares its own,
    /// English's, read on first use so that a game whose language is set before it draws reads one font.
    /// </summary>
    public GlyphFont Font => _font ??= LoadFont("en", []);

    /// <summary>
    /// Pixels the last frame's drawing covered, over the window and render textures, counting each
    /// draw where it lands inside its clip (clears not counted): overdraw that any machine measures
    /// alike. Counted only while <see cref="CountsFill"/> is on.
    /// </summary>
    public double PixelsFilledLastFrame { get; private set; }

    /// <summary>Whether frames count the pixels they fill: a measurement that costs every draw a clipped area, off for the player.</summary>
    public bool CountsFill { get; set; }

    /// <summary>While set, every Raylib draw call the backend issues is noted here too, for a raw replay.</summary>
    public RaylibDrawList? Recording { get; set; }

    Stack<RectF> Clips => _boundTargets.Count > 0 ? _boundTargets.Peek().clips : _screenClips;

    public void BeginFrame(Color clear)
    {
        Raylib.BeginDrawing();
        _filled = 0;
        Blend(true);
        Raylib.ClearBackground(ToRaylib(clear));
        Recording?.Clear(ToRaylib(clear));
        _screenClips.Clear();
        ApplyClip();
    }

    /// <summary>Flushes the frame's drawing; the window host presents it (after screenshots are taken).</summary>
    public void EndFrame()
    {
        while (_boundTargets.Count > 0)
        {
            Debug.LogWarning("A render target was left bound at the end of the frame");
            EndTarget();
        }
        Blend(true);
        Rlgl.DrawRenderBatchActive();
        Recording?.Flush();
        PixelsFilledLastFrame = _filled;
        if (++_frame % UnusedFrameLimit == 0) ReleaseUnusedTextures();
    }

    void ReleaseUnusedTextures()
    {
        foreach (var (id, entry) in _textures.Where(e => _frame - e.Value.LastUsed >= UnusedFrameLimit).ToList())
        {
            Raylib.UnloadTexture(entry.Texture);
            _textures.Remove(id);
        }
    }

    public void BeginTarget(RenderTexture target, Color clear)
    {
        if (!_targets.TryGetValue(target.Id, out var rt))
        {
            rt = Raylib.LoadRenderTexture(target.Width, target.Height);
            Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
            _targets[target.Id] = rt;
        }
        if (_boundTargets.Count > 0)
        {
            Raylib.EndTextureMode();
            Recording?.EndTextureMode();
        }
        _boundTargets.Push((target, new Stack<RectF>()));
        Raylib.BeginTextureMode(rt);
        Raylib.ClearBackground(ToRaylib(clear));
        Recording?.BeginTextureMode(rt);
        Recording?.Clear(ToRaylib(clear));
        ApplyClip();
    }

    public void EndTarget()
    {
        if (_boundTargets.Count == 0) { Debug.LogWarning("EndTarget without BeginTarget"); return; }
        Raylib.EndTextureMode();
        Recording?.EndTextureMode();
        _boundTargets.Pop();
        // Raylib does not nest texture modes: go back to the enclosing target by hand.
        if (_boundTargets.Count > 0)
        {
            var outer = _targets[_boundTargets.Peek().target.Id];
            Raylib.BeginTextureMode(outer);
            Recording?.BeginTextureMode(outer);
        }
        ApplyClip();
    }

    public void Prepare(Sprite sprite) => TryTexture(sprite, out _, out _, out _);

    /// <summary>Smallest share of a picture's rows worth a separate unblended band.</summary>
    const int SolidBandShare = 4;

    public void DrawSprite(Sprite sprite, Matrix3x2 spriteToScreen, Color tint, int rows = int.MaxValue)
    {
        if (!TryTexture(sprite, out var texture, out var flipV, out var solid)) return;
        Wrap(sprite, texture, repeat: (false, false));
        var c = ToRaylib(tint);
        var h = sprite.Height;
        var drawn = Math.Clamp(rows, 0, h);
        if (c.A < 255 || solid.Count * SolidBandShare < h) solid = default;
        if (solid.Count == h)
        {
            Band(0, h, blended: false);
            return;
        }
        if (solid.Count == 0)
        {
            Band(0, h, blended: true);
            return;
        }
        Band(0, solid.Top, blended: true);
        Band(solid.Top, solid.Bottom, blended: false);
        Band(solid.Bottom, h, blended: true);

        // Texel rows [top, bottom) of the sprite as one quad, cut at the rows drawn.
        void Band(int top, int bottom, bool blended)
        {
            bottom = Math.Min(bottom, drawn);
            if (bottom <= top) return;
            Blend(blended);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(texture.Id);
            KeepMaskBound();
            Recording?.BeginQuads(texture.Id, MaskBinding());
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            float w = sprite.Width;
            Corner(0, top); Corner(0, bottom); Corner(w, bottom); Corner(w, top);
            Rlgl.End();
            Recording?.EndQuads();
            if (CountsFill)
                Count([
                    Vector2.Transform(new Vector2(0, top), spriteToScreen), Vector2.Transform(new Vector2(0, bottom), spriteToScreen),
                    Vector2.Transform(new Vector2(w, bottom), spriteToScreen), Vector2.Transform(new Vector2(w, top), spriteToScreen)]);
            Rlgl.SetTexture(0);
        }

        void Corner(float x, float y)
        {
            var p = Vector2.Transform(new Vector2(x, y), spriteToScreen);
            var v = y / h;
            Rlgl.TexCoord2f(x / sprite.Width, flipV ? 1 - v : v);
            Rlgl.Vertex2f(p.X, p.Y);
            Recording?.Vertex(x / sprite.Width, flipV ? 1 - v : v, p.X, p.Y, c);
        }
    }

    /// <summary>
    /// Triangles go out as quads whose last corner repeats the third: rlgl keeps a texture only
    /// within a run of one draw mode, and sprites and rectangles are quads, so all of it batches together.
    /// </summary>
    public void DrawTriangles(Sprite? sprite, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uv, ReadOnlySpan<Color> colors)
    {
        var texture = default(Texture2D);
        var flipV = false;
        var solid = default(SolidRows);
        var textured = sprite != null && uv.Length >= positions.Length && TryTexture(sprite, out texture, out flipV, out solid);
        if (textured) Wrap(sprite!, texture, repeat: Tiles(uv[..positions.Length]));
        var perVertexColor = colors.Length >= positions.Length;
        var single = colors.Length > 0 ? ToRaylib(colors[0]) : ToRaylib(Color.White);
        var count = positions.Length - positions.Length % 3;
        var textureOpaque = !textured || solid.Count == sprite!.Height;
        var coloursOpaque = perVertexColor ? AllOpaque(colors[..count]) : single.A == 255;
        Blend(!(textureOpaque && coloursOpaque));

        for (var start = 0; start < count; start += TriangleChunk)
        {
            var end = Math.Min(count, start + TriangleChunk);
            Rlgl.CheckRenderBatchLimit((end - start) / 3 * 4);
            // The default texture is one white pixel: colours show as they are.
            Rlgl.SetTexture(textured ? texture.Id : Rlgl.GetTextureIdDefault());
            KeepMaskBound();
            Recording?.BeginQuads(textured ? texture.Id : Rlgl.GetTextureIdDefault(), MaskBinding());
            Rlgl.Begin((int)DrawMode.Quads);
            for (var t = start; t < end; t += 3)
            {
                Count(positions.Slice(t, 3));
                for (var corner = 0; corner < 4; corner++)
                {
                    var i = t + Math.Min(corner, 2);
                    var c = perVertexColor ? ToRaylib(colors[i]) : single;
                    Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                    var (u, v) = textured ? (uv[i].X, flipV ? 1 - uv[i].Y : uv[i].Y) : (0f, 0f);
                    Rlgl.TexCoord2f(u, v);
                    Rlgl.Vertex2f(positions[i].X, positions[i].Y);
                    Recording?.Vertex(u, v, positions[i].X, positions[i].Y, c);
                }
            }
            Rlgl.End();
            Recording?.EndQuads();
            Rlgl.SetTexture(0);
        }
    }

    public void DrawRect(RectF rect, Color color)
    {
        Blend(true);
        Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), ToRaylib(color));
        Recording?.Rectangle(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), ToRaylib(color));
        CountRect(rect);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        Blend(true);
        Raylib.DrawLineEx(from, to, thickness, ToRaylib(color));
        Recording?.Line(from, to, thickness, ToRaylib(color));
        if (!CountsFill) return;
        var along = to - from;
        var across = along.LengthSquared() > 0 ? Vector2.Normalize(new Vector2(-along.Y, along.X)) * (thickness / 2) : Vector2.Zero;
        Count([from + across, to + across, to - across, from - across]);
    }

    public void DrawText(string text, Vector2 position, float fontSize, Color color)
    {
        Blend(true);
        Font.Draw(text, position, fontSize, ToRaylib(color), Recording);
        if (!CountsFill) return;
        var size = Font.Measure(text, fontSize);
        CountRect(new RectF(position.X, position.Y, size.X, size.Y));
    }

    void CountRect(RectF rect) =>
        Count([new(rect.X, rect.Y), new(rect.X, rect.YMax), new(rect.XMax, rect.YMax), new(rect.XMax, rect.Y)]);

    /// <summary>Adds what a convex shape covers inside the current clip to the frame's fill.</summary>
    void Count(ReadOnlySpan<Vector2> corners)
    {
        if (!CountsFill) return;
        var target = new RectF(0, 0, Width, Height);
        _filled += FillArea.Of(corners, Clips.Count > 0 ? Intersect(Clips.Peek(), target) : target);
    }

    /// <summary>Switches blending; what is batched so far is drawn first under the state it was batched in.</summary>
    void Blend(bool on)
    {
        if (_blendingOff != on) return;
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
        Recording?.Blend(on);
        _blendingOff = !on;
    }

    static bool AllOpaque(ReadOnlySpan<Color> colors)
    {
        foreach (var c in colors)
            if (c.a < 1f) return false;
        return true;
    }


    public Vector2 MeasureText(string text, float fontSize) => Font.Measure(text, fontSize);

    /// <summary>Characters every interface text may need before a language's own font is prepared.</summary>
    const string LatinAndCyrillic =
        "ÀÁÂÃÄÅÆÇÈÉÊËÌÍÎÏÐÑÒÓÔÕÖ×ØÙÚÛÜÝÞßàáâãäåæçèéêëìíîïðñòóôõö÷øùúûüýþÿ" +
        "ĀāĂăĄąĆćČčĎďĐđĒēĘęĚěĞğĪīİıŁłŃńŇňŌōŐőŒœŘřŚśŞşŠšŢţŤťŪūŮůŰűŸŹźŻżŽž" +
        "АБВГДЕЁЖЗИЙКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯабвгдеёжзийклмнопрстуфхцчшщъыьэюяІіЇїЄєЎўҐґ" +
        "«»‹›‘’‚“”„–—…•·°±²³µ¼½¾¿¡§©®™€£¥¢№";

    public void PrepareFont(string languageCode, IEnumerable<string> texts)
    {
        var font = LoadFont(languageCode, texts);
        _font?.Dispose();
        _font = font;
    }

    static GlyphFont LoadFont(string languageCode, IEnumerable<string> texts)
    {
        var codepoints = GlyphFont.CodepointsFor(texts.Prepend(LatinAndCyrillic));
        var path = SystemFonts.FindFor(languageCode);
        var loaded = path != null ? GlyphFont.Load(path, codepoints) : null;
        if (loaded == null)
            Debug.LogWarning(path == null
                ? $"No installed font covers language '{languageCode}': using the built-in font (Latin only)"
                : $"Using the built-in font (Latin only) for language '{languageCode}'");
        else
            Debug.Log($"Font for '{languageCode}': {path} ({loaded.GlyphCount} glyphs)");
        return loaded ?? GlyphFont.BuiltIn();
    }

    public void BeginScreenMask(RenderTexture mask, RectF where, float contrast, float offset)
    {
        if (_mask != null) EndScreenMask();
        if (!_targets.TryGetValue(mask.Id, out var picture)) return; // nothing drawn into it yet
        _maskShading ??= MaskShading.Load();
        if (!_maskShading.Works) return;
        Rlgl.DrawRenderBatchActive();
        // The shader reads framebuffer pixels, y up, as the clip does.
        var scale = _boundTargets.Count > 0 ? Vector2.One : Raylib.GetWindowScaleDPI();
        var rect = new Vector4(where.X * scale.X, (Height - where.YMax) * scale.Y, where.Width * scale.X, where.Height * scale.Y);
        _maskShading.Begin(rect, contrast, offset);
        Recording?.BeginMask(_maskShading, rect, contrast, offset);
        _mask = picture.Texture;
    }

    public void EndScreenMask()
    {
        if (_mask == null) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        Recording?.EndMask();
        _mask = null;
    }

    /// <summary>
    /// Binds the mask for the vertices that follow: rlgl forgets extra textures whenever it draws a
    /// batch, which setting a texture or a full batch may just have done.
    /// </summary>
    void KeepMaskBound()
    {
        if (_mask is { } mask) _maskShading!.Bind(mask);
    }

    /// <summary>The mask binding <see cref="KeepMaskBound"/> just made, for a recorded run of quads.</summary>
    Action? MaskBinding()
    {
        if (_mask is not { } mask) return null;
        var shading = _maskShading!;
        return () => shading.Bind(mask);
    }

    public void PushClip(RectF rect)
    {
        var clips = Clips;
        clips.Push(clips.Count > 0 ? Intersect(clips.Peek(), rect) : rect);
        ApplyClip();
    }

    public void PopClip()
    {
        if (Clips.Count == 0) { Debug.LogWarning("PopClip without PushClip"); return; }
        Clips.Pop();
        ApplyClip();
    }

    public bool SaveScreenshot(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Debug.LogError($"Screenshot {path} not written: {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!ok) Debug.LogError($"Screenshot {path} not written: Raylib could not export the image");
        return ok;
    }

    /// <summary>
    /// The texture showing <paramref name="sprite"/>, and its rows that may be drawn unblended; render
    /// textures are stored upside down and have none.
    /// </summary>
    bool TryTexture(Sprite sprite, out Texture2D texture, out bool flipV, out SolidRows solid)
    {
        flipV = false;
        solid = default;
        if (sprite.RenderTexture is { } rt)
        {
            flipV = true;
            if (_targets.TryGetValue(rt.Id, out var target)) { texture = target.Texture; return true; }
            texture = default;
            return false; // nothing drawn into it yet
        }
        if (_textures.TryGetValue(sprite.Id, out var cached))
        {
            texture = cached.Texture;
            if (cached.Version != sprite.Version)
            {
                var changed = sprite.GetPixels();
                Raylib.UpdateTexture(texture, changed);
                cached.Solid = SolidRows.Of(changed, sprite.Width, sprite.Height);
            }
            solid = cached.Solid;
            _textures[sprite.Id] = cached with { Version = sprite.Version, LastUsed = _frame };
            return true;
        }
        byte[] pixels;
        try { pixels = sprite.GetPixels(); }
        catch (Exception e)
        {
            Debug.LogException(e, $"{sprite} cannot be drawn");
            pixels = new byte[sprite.Width * sprite.Height * 4];
        }
        texture = Upload(pixels, sprite.Width, sprite.Height);
        solid = SolidRows.Of(pixels, sprite.Width, sprite.Height);
        _textures[sprite.Id] = new CachedTexture(texture, sprite.Version, _frame, solid);
        return true;
    }

    /// <summary>
    /// Tiled fills need their texture to repeat; a picture drawn once must not, or a filtered sample
    /// on its edge mixes in the opposite edge and draws a faint line there. Each axis repeats only
    /// where it tiles: a band laid along a curve repeats along it but not across, so its top edge
    /// does not take in its bottom row. A texture changes its mode only when its use changes; what
    /// is batched with the old mode is drawn first.
    /// </summary>
    void Wrap(Sprite sprite, Texture2D texture, (bool U, bool V) repeat)
    {
        if (sprite.RenderTexture != null || !_textures.TryGetValue(sprite.Id, out var cached) || cached.Repeats == repeat) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_WRAP_S, repeat.U ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_WRAP_T, repeat.V ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP);
        Recording?.TextureWrap(texture.Id, repeat.U, repeat.V);
        _textures[sprite.Id] = cached with { Repeats = repeat };
    }

    static (bool U, bool V) Tiles(ReadOnlySpan<Vector2> uv)
    {
        var (u, v) = (false, false);
        foreach (var t in uv)
        {
            u |= t.X < 0 || t.X > 1;
            v |= t.Y < 0 || t.Y > 1;
        }
        return (u, v);
    }

    static unsafe Texture2D Upload(byte[] rgba, int width, int height)
    {
        fixed (byte* data = rgba)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    /// <summary>Sets the scissor from the current target's clip stack, in framebuffer pixels (y up).</summary>
    void ApplyClip()
    {
        Rlgl.DrawRenderBatchActive();
        var clips = Clips;
        if (clips.Count == 0)
        {
            Rlgl.DisableScissorTest();
            Recording?.NoScissor();
            return;
        }
        var r = clips.Peek();
        // The window's framebuffer is larger than its logical size on high-density screens.
        var scale = _boundTargets.Count > 0 ? Vector2.One : Raylib.GetWindowScaleDPI();
        var x = (int)MathF.Floor(r.X * scale.X);
        var y = (int)MathF.Floor((Height - r.YMax) * scale.Y);
        var w = Math.Max(0, (int)MathF.Ceiling(r.Width * scale.X));
        var h = Math.Max(0, (int)MathF.Ceiling(r.Height * scale.Y));
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        Recording?.Scissor(x, y, w, h);
    }

    static RectF Intersect(RectF a, RectF b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        return new RectF(x, y, MathF.Max(0, MathF.Min(a.XMax, b.XMax) - x), MathF.Max(0, MathF.Min(a.YMax, b.YMax) - y));
    }

    static RlColor ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    public void Dispose()
    {
        foreach (var cached in _textures.Values) Raylib.UnloadTexture(cached.Texture);
        foreach (var rt in _targets.Values) Raylib.UnloadRenderTexture(rt);
        _textures.Clear();
        _targets.Clear();
        _font?.Dispose();
        _font = null;
        _maskShading?.Dispose();
        _maskShading = null;
    }
}
