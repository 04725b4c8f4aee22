// Pieces every outdoor scene starts from: the follow camera, a sky fixed to the view, and
// backdrop layers that drift slower than the camera and repeat their tiles.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Showcase;

namespace Railhaul.Game.Scenes;

public static class SceneryParts
{
    public static GameObject FollowCamera(float orthographicSize, Vector2 offset, float lookAhead)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = orthographicSize;
        camera.BackgroundColor = Palette.SkyHorizon;
        var follow = go.AddComponent<CameraFollow>();
        follow.Offset = offset;
        follow.SmoothTime = 0.25f;
        follow.LookAhead = lookAhead;
        return go;
    }

    /// <summary>
    /// The sky strip stretched across the view, behind everything; wide enough for windows up to 4:1.
    /// With <paramref name="downTo"/> it is drawn only down to that height over the view's centre,
    /// where a landscape's own sky covers the rest.
    /// </summary>
    public static SpriteRenderer Sky(Transform view, float heightScale, float? downTo = null)
    {
        var sky = new GameObject("Sky");
        sky.Transform.SetParent(view, false);
        var renderer = sky.AddComponent<SpriteRenderer>();
        var sprite = SceneryArt.Sky();
        renderer.Sprite = sprite;
        // Behind a landscape's own sky too, which hides it under its top.
        renderer.SortingOrder = -101;
        sky.Transform.LocalScale = new Vector3(240f, heightScale, 1f);
        if (downTo is { } bottom)
        {
            var top = (1 - sprite.Pivot.Y) * sprite.Height / sprite.PixelsPerUnit * heightScale;
            renderer.DrawnRows = (int)MathF.Ceiling((top - bottom) / heightScale * sprite.PixelsPerUnit);
        }
        return renderer;
    }

    /// <summary>A parallax layer of five tiles (each with copies at <paramref name="offsets"/>) around the view.</summary>
    public static void Parallax(string name, Transform view, Sprite sprite, float follow, float verticalFollow, float baseHeight, float tileWidth, int sortingOrder, Vector2[] offsets)
    {
        var layer = new GameObject(name);
        var parallax = layer.AddComponent<ParallaxLayer>();
        parallax.View = view;
        parallax.Follow = follow;
        parallax.VerticalFollow = verticalFollow;
        parallax.BaseHeight = baseHeight;
        parallax.TileWidth = tileWidth;
        for (var tile = -2; tile <= 2; tile++)
            foreach (var offset in offsets)
            {
                var piece = new GameObject($"{name} {tile}");
                piece.Transform.SetParent(layer.Transform, false);
                piece.Transform.LocalPosition = new Vector3(tile * tileWidth + offset.X, offset.Y, 0);
                var renderer = piece.AddComponent<SpriteRenderer>();
                renderer.Sprite = sprite;
                renderer.SortingOrder = sortingOrder;
            }
    }
}
