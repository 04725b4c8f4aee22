// The test track: a flat run, a climb, a descent and a flat finish, for feeling how the locomotive
// and its cars drive. The camera follows the locomotive's camera node, which C and V move along the train.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Showcase;

namespace Railhaul.Game.Scenes;

public static class TestTrackScene
{
    public const string Name = "TestTrack";
    public const string FinishName = "Finish post";

    public static void Build(Scene scene)
    {
        var tuning = TestTrackTuning.Load();
        var profile = new TestTrackProfile(tuning);
        var camera = BuildCamera(tuning);
        BuildBackdrop(camera.transform);
        TestTrackGround.Build(profile, tuning);
        BuildPost("Start post", tuning.startX, profile);
        BuildPost(FinishName, tuning.finishX, profile);
    }

    static GameObject BuildCamera(TestTrackTuning tuning)
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.orthographicSize = tuning.cameraSize;
        camera.backgroundColor = Palette.SkyHorizon;
        var follow = go.AddComponent<CameraFollow>();
        follow.offset = new Vector2(tuning.cameraOffsetX, tuning.cameraOffsetY);
        follow.smoothTime = 0.25f;
        follow.lookAhead = 0.2f;
        return go;
    }

    static void BuildBackdrop(Transform view)
    {
        var sky = new GameObject("Sky");
        sky.transform.SetParent(view, false);
        var skyRenderer = sky.AddComponent<SpriteRenderer>();
        skyRenderer.sprite = SceneryArt.Sky();
        skyRenderer.sortingOrder = -100;
        sky.transform.localScale = new Vector3(100f, 2f, 1f);

        const float tileWidth = 16f;
        var hills = new GameObject("Far hills");
        var parallax = hills.AddComponent<ParallaxLayer>();
        parallax.view = view;
        parallax.follow = 0.75f;
        parallax.verticalFollow = 0.85f;
        parallax.baseHeight = -7f;
        parallax.tileWidth = tileWidth;
        var sprite = SceneryArt.FarHills();
        for (var tile = -2; tile <= 2; tile++)
        {
            var piece = new GameObject($"Far hills {tile}");
            piece.transform.SetParent(hills.transform, false);
            piece.transform.localPosition = new Vector3(tile * tileWidth, 0, 0);
            var renderer = piece.AddComponent<SpriteRenderer>();
            renderer.sprite = sprite;
            renderer.sortingOrder = -90;
        }
    }

    static void BuildPost(string name, float x, TestTrackProfile profile)
    {
        var post = new GameObject(name);
        post.transform.position = new Vector3(x, profile.HeightAt(x) - 0.1f, 0);
        var renderer = post.AddComponent<SpriteRenderer>();
        renderer.sprite = SceneryArt.Gate();
        renderer.sortingOrder = -5;
    }
}
