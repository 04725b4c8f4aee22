// A Raylib font atlas built from the characters a language's texts use, drawn glyph by glyph with a
// codepoint → glyph dictionary (Raylib's own lookup scans every glyph for every character).
// Characters outside the atlas draw as '?'. BuiltIn() wraps Raylib's own font for when no file loads.
using System.Text;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Railhaul.Desktop;

public sealed class GlyphFont : IDisposable
{
    public const int AtlasSize = 40;

    readonly Font _font;
    readonly bool _owned;
    readonly Dictionary<int, int> _glyphOf = new();
    readonly int _fallbackGlyph;
    readonly float _spacingPerPixel;

    GlyphFont(Font font, bool owned, string source)
    {
        _font = font; _owned = owned; this.Source = source;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            // A character the file lacks comes back as an empty glyph: leave it to the '?' stand-in.
            var glyph = GlyphAt(i);
            if (glyph.AdvanceX == 0 && RecAt(i).Width == 0) continue;
            _glyphOf.TryAdd(glyph.Value, i);
        }
        _fallbackGlyph = _glyphOf.GetValueOrDefault('?', 0);
        // The built-in bitmap font has no spacing in its advances; Raylib adds a tenth of the size.
        _spacingPerPixel = owned ? 0f : 1f / font.BaseSize;
    }

    /// <summary>The file the glyphs came from, or "built-in".</summary>
    public string Source { get; }
    /// <summary>Characters this font can show.</summary>
    public int GlyphCount => _glyphOf.Count;
    public bool Covers(int codepoint) => _glyphOf.ContainsKey(codepoint);

    /// <summary>Codepoints for an atlas: ASCII (with '?' first) then every other character the texts use.</summary>
    public static int[] CodepointsFor(IEnumerable<string> texts)
    {
        var set = new List<int> { '?' };
        var seen = new HashSet<int> { '?' };
        for (var c = 32; c < 127; c++) if (seen.Add(c)) set.Add(c);
        foreach (var text in texts)
            foreach (var rune in (text ?? "").EnumerateRunes())
                if (!Rune.IsControl(rune) && seen.Add(rune.Value)) set.Add(rune.Value);
        return set.ToArray();
    }

    /// <summary>Loads the font file's face 0 for the given codepoints; null (logged) when it cannot.</summary>
    public static GlyphFont? Load(string path, int[] codepoints)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Debug.LogWarning($"Font {path} cannot be read: {e.Message}");
            return null;
        }
        var type = Path.GetExtension(path).ToLowerInvariant() == ".otf" ? ".otf" : ".ttf";
        if (TrueTypeCollection.IsCollection(bytes))
        {
            try { bytes = TrueTypeCollection.ExtractFace(bytes); type = ".otf"; }
            catch (InvalidDataException e)
            {
                Engine.Debug.LogWarning($"Font collection {path} is damaged: {e.Message}");
                return null;
            }
        }
        var font = Raylib.LoadFontFromMemory(type, bytes, AtlasSize, codepoints, codepoints.Length);
        // On failure Raylib quietly hands back its built-in font.
        if (font.BaseSize != AtlasSize || font.GlyphCount != codepoints.Length)
        {
            Engine.Debug.LogWarning($"Font {path} did not load (size {font.BaseSize}, {font.GlyphCount} glyphs)");
            if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
            return null;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new GlyphFont(font, owned: true, path);
    }

    public static GlyphFont BuiltIn() => new(Raylib.GetFontDefault(), owned: false, "built-in");

    public Vector2 Measure(string text, float size)
    {
        var scale = size / _font.BaseSize;
        var spacing = size * _spacingPerPixel;
        float width = 0;
        var count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsControl(rune)) continue;
            width += Advance(GlyphIndex(rune.Value), scale) + spacing;
            count++;
        }
        if (count > 0) width -= spacing;
        return new Vector2(width, size);
    }

    /// <param name="recording">Notes each glyph's draw call too, when given.</param>
    public void Draw(string text, Vector2 topLeft, float size, Color color, RaylibDrawList? recording = null)
    {
        var scale = size / _font.BaseSize;
        var spacing = size * _spacingPerPixel;
        var pad = _font.GlyphPadding;
        var x = topLeft.X;
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsControl(rune)) continue;
            var index = GlyphIndex(rune.Value);
            if (!Rune.IsWhiteSpace(rune))
            {
                var glyph = GlyphAt(index);
                var rec = RecAt(index);
                var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var dst = new Rectangle(x + (glyph.OffsetX - pad) * scale, topLeft.Y + (glyph.OffsetY - pad) * scale,
                                        src.Width * scale, src.Height * scale);
                Raylib.DrawTexturePro(_font.Texture, src, dst, Vector2.Zero, 0f, color);
                recording?.Texture(_font.Texture, src, dst, color);
            }
            x += Advance(index, scale) + spacing;
        }
    }

    int GlyphIndex(int codepoint) => _glyphOf.TryGetValue(codepoint, out var i) ? i : _fallbackGlyph;

    float Advance(int index, float scale)
    {
        var glyph = GlyphAt(index);
        return (glyph.AdvanceX != 0 ? glyph.AdvanceX : RecAt(index).Width) * scale;
    }

    unsafe GlyphInfo GlyphAt(int index) => _font.Glyphs[index];
    unsafe Rectangle RecAt(int index) => _font.Recs[index];

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(_font);
    }
}
