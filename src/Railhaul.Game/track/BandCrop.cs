// Scenery bands are solid below their skyline and reach far down, so that a low camera never sees
// past them; but a band that moves up and down with a nearer one is hidden below that one's skyline
// for good. Such a band draws only its rows down to a little under the nearer band's solid part:
// the picture looks the same and the software renderer fills far fewer pixels.
using Railhaul.Engine;

namespace Railhaul.Game.Track;

public static class BandCrop
{
    /// <summary>How far, in units, a band still reaches under the solid part of the band covering it.</summary>
    const float Overlap = 0.25f;
    /// <summary>Depth of solid picture under its skyline that makes a band cover what lies behind it.</summary>
    const float MinSolidDepth = 6;

    /// <summary>A band: its template picture and how it moves up and down with the camera.</summary>
    readonly record struct Band(SpriteRenderer Picture, float BaseY, float VerticalShare);

    /// <summary>
    /// Crops the pictures of <paramref name="layers"/> (template pieces, before the layers copy them)
    /// where a nearer layer of the same vertical movement covers them.
    /// </summary>
    public static void Apply(IEnumerable<ParallaxChunks> layers)
    {
        var bands = new List<Band>();
        foreach (var layer in layers)
        {
            var piece = layer.Transform.Children.Select(c => c.GameObject.GetComponent<RandomTrees>()).FirstOrDefault(p => p != null);
            if (piece?.SpriteRenderer is not { Sprite: not null } picture) continue;
            bands.Add(new Band(picture, layer.Transform.LocalPosition.Y + piece.Transform.LocalPosition.Y, layer.ParallaxSpeed * layer.VerticalRatio));
        }
        foreach (var far in bands)
        {
            var rows = far.Picture.Sprite!.Height;
            foreach (var near in bands)
            {
                if (near.Picture.SortingOrder <= far.Picture.SortingOrder || MathF.Abs(near.VerticalShare - far.VerticalShare) > 1e-4f) continue;
                rows = Math.Min(rows, RowsShown(far, near));
            }
            far.Picture.DrawnRows = rows < far.Picture.Sprite.Height ? rows : null;
        }
    }

    /// <summary>Rows of <paramref name="far"/> from its top that <paramref name="near"/> does not hide.</summary>
    static int RowsShown(Band far, Band near)
    {
        var f = far.Picture.Sprite!;
        var n = near.Picture.Sprite!;
        var solidTop = Top(near) - SolidFromRow(n) / n.PixelsPerUnit;
        // Only a band solid far down covers for good: bands are made to reach below the view's bottom.
        if (solidTop - Bottom(near) < MinSolidDepth) return f.Height;
        var shown = (Top(far) - (solidTop - Overlap)) * f.PixelsPerUnit;
        return Math.Clamp((int)MathF.Ceiling(shown), 0, f.Height);
    }

    static float Top(Band b) => b.BaseY + (1 - b.Picture.Sprite!.Pivot.Y) * b.Picture.Sprite.Height / b.Picture.Sprite.PixelsPerUnit;

    static float Bottom(Band b) => b.BaseY - b.Picture.Sprite!.Pivot.Y * b.Picture.Sprite.Height / b.Picture.Sprite.PixelsPerUnit;

    /// <summary>The first row of the picture's opaque lower part (a clear bottom row aside); its height when there is none.</summary>
    public static int SolidFromRow(Sprite sprite)
    {
        var px = sprite.GetPixels();
        var w = sprite.Width;
        var bottom = sprite.Height - 1;
        if (bottom > 0 && !Opaque(px, w, bottom)) bottom--;
        var row = bottom;
        while (row >= 0 && Opaque(px, w, row)) row--;
        return row == bottom ? sprite.Height : row + 1;
    }

    static bool Opaque(byte[] rgba, int width, int row)
    {
        for (var i = row * width * 4 + 3; i < (row + 1) * width * 4; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }
}
