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
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.orthographicSize = orthographicSize;
        camera.backgroundColor = Palette.SkyHorizon;
        var follow = go.AddComponent<CameraFollow>();
        follow.offset = offset;
        follow.smoothTime = 0.25f;
        follow.lookAhead = lookAhead;
        return go;
    }

    /// <summary>The sky strip stretched across the view, behind everything; wide enough for windows up to 4:1.</summary>
    public static void Sky(Transform view, float heightScale)
    {
        var sky = new GameObject("Sky");
        sky.transform.SetParent(view, false);
        var renderer = sky.AddComponent<SpriteRenderer>();
        renderer.sprite = SceneryArt.Sky();
        renderer.sortingOrder = -100;
        sky.transform.localScale = new Vector3(240f, heightScale, 1f);
    }

    /// <summary>A parallax layer of five tiles (each with copies at <paramref name="offsets"/>) around the view.</summary>
    public static void Parallax(string name, Transform view, Sprite sprite, float follow, float verticalFollow, float baseHeight, float tileWidth, int sortingOrder, Vector2[] offsets)
    {
        var layer = new GameObject(name);
        var parallax = layer.AddComponent<ParallaxLayer>();
        parallax.view = view;
        parallax.follow = follow;
        parallax.verticalFollow = verticalFollow;
        parallax.baseHeight = baseHeight;
        parallax.tileWidth = tileWidth;
        for (var tile = -2; tile <= 2; tile++)
            foreach (var offset in offsets)
            {
                var piece = new GameObject($"{name} {tile}");
                piece.transform.SetParent(layer.transform, false);
                piece.transform.localPosition = new Vector3(tile * tileWidth + offset.X, offset.Y, 0);
                var renderer = piece.AddComponent<SpriteRenderer>();
                renderer.sprite = sprite;
                renderer.sortingOrder = sortingOrder;
            }
    }
}
