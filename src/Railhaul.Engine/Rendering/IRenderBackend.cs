// Rendering backend contract: the engine works out what to draw and where; a backend draws it in
// screen pixels (origin top-left, y down). Sprites are rasterized once and cached by the backend.
namespace Railhaul.Engine;

public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
    public bool Overlaps(RectF o) => X <= o.XMax && o.X <= XMax && Y <= o.YMax && o.Y <= YMax;
}

public interface IRenderBackend
{
    /// <summary>Size of the current target (the window, or a render texture while one is bound).</summary>
    int Width { get; }
    int Height { get; }

    /// <summary>False for a backend that shows nothing: the engine then only works out what is visible.</summary>
    bool DrawsAnything { get; }

    void BeginFrame(Color clear);
    void EndFrame();

    /// <summary>Draws into a render texture until <see cref="EndTarget"/>; clears it first.</summary>
    void BeginTarget(RenderTexture target, Color clear);
    void EndTarget();

    /// <summary>
    /// Draws a sprite; <paramref name="spriteToScreen"/> maps sprite pixels (0,0 top-left … w,h) to screen
    /// pixels. Only its first <paramref name="rows"/> rows from the top are drawn.
    /// </summary>
    void DrawSprite(Sprite sprite, Matrix3x2 spriteToScreen, Color tint, int rows = int.MaxValue);

    /// <summary>
    /// Draws a triangle list; with a sprite, <paramref name="uv"/> (0…1, v down) samples it, else colours
    /// only. Beyond 0…1 the sprite repeats: ground fills and grass bands tile that way.
    /// </summary>
    void DrawTriangles(Sprite? sprite, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uv, ReadOnlySpan<Color> colors);

    /// <summary>Makes the sprite's texture now, so that its first draw costs no more than any other.</summary>
    void Prepare(Sprite sprite);

    void DrawRect(RectF rect, Color color);
    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>Draws one line of text with its top-left corner at <paramref name="position"/>.</summary>
    void DrawText(string text, Vector2 position, float fontSize, Color color);
    Vector2 MeasureText(string text, float fontSize);

    /// <summary>Prepares the font for a language from the characters its texts use.</summary>
    void PrepareFont(string languageCode, IEnumerable<string> texts);

    /// <summary>
    /// Until <see cref="EndScreenMask"/>, sprites and triangle lists are faded by <paramref name="mask"/>
    /// laid over <paramref name="where"/> (screen pixels of the current target): each pixel keeps
    /// clamp((mask − <paramref name="offset"/>) × <paramref name="contrast"/>, 0, 1) of its opacity,
    /// the mask read as its red channel (0…1). A backend that cannot mask draws them unmasked.
    /// </summary>
    void BeginScreenMask(RenderTexture mask, RectF where, float contrast, float offset) { }
    void EndScreenMask() { }

    void PushClip(RectF rect);
    void PopClip();

    /// <summary>Writes what has been drawn so far this frame to a PNG; false (logged) on failure.</summary>
    bool SaveScreenshot(string path);
}
