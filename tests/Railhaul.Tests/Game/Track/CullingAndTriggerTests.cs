using Railhaul.Engine;
using Railhaul.Game;
using Xunit;

namespace Railhaul.Tests.Game.Track;

public class CullingAndTriggerTests
{
    static GameObject Piece(string name, float x, bool block = false, bool childRenderer = false)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, 0, 0);
        if (block) go.AddComponent<Chunk_sprite>().width = 50;
        var holder = go;
        if (childRenderer)
        {
            holder = new GameObject(name + " picture");
            holder.transform.SetParent(go.transform, false);
        }
        holder.AddComponent<SpriteRenderer>();
        return go;
    }

    [Fact]
    public void BakeSwitchesPiecesOffAndTheCameraViewBringsNearOnesBack()
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("cam").AddComponent<Camera>();
        var culling = new GameObject("Generator").AddComponent<OcclusionCulling>();
        culling.cam = cam;
        // A block's sphere is ten times its width, other pieces' 300.
        var nearBlock = Piece("block", 450, block: true);
        var bare = new GameObject("no renderer");
        var farStation = Piece("station", 450, childRenderer: true);
        var farBlock = Piece("far block", 5000, block: true);

        culling.BakeOcclusion([nearBlock, bare, farStation, farBlock]);

        Assert.Equal(3, culling.objects_list.Count);
        Assert.Same(farStation.GetComponentInChildren<SpriteRenderer>(true), culling.objects_list[1].objects_list.Single());
        Assert.All(culling.objects_list.SelectMany(s => s.objects_list), r => Assert.False(r.enabled));

        host.Frames(1);
        Assert.Equal([true, false, false], culling.objects_list.Select(s => s.objects_list[0].enabled));
        cam.transform.position = new Vector3(5000, 0, 0);
        host.Frames(1);
        Assert.Equal([false, false, true], culling.objects_list.Select(s => s.objects_list[0].enabled));
    }

    [Fact]
    public void RendererRemovedAfterTheBakeIsSkipped()
    {
        using var host = new HeadlessHost();
        var culling = new GameObject("Generator").AddComponent<OcclusionCulling>();
        var piece = Piece("tiles", 0);
        var second = new GameObject("tile 2").AddComponent<SpriteRenderer>();
        second.transform.SetParent(piece.transform, false);
        culling.BakeOcclusion([piece]);
        EngineObject.DestroyImmediate(piece.GetComponent<SpriteRenderer>());

        culling.StateChangedMethod(0, true);

        Assert.True(second.enabled);
    }

    [Fact]
    public void FogSwitchGathersFogSpritesAndFlipsThemBack()
    {
        using var host = new HeadlessHost();
        var fog = new MaterialProperties();
        var plain = new MaterialProperties();
        var foggy = new GameObject("hill").AddComponent<SpriteRenderer>();
        foggy.material = fog;
        var culled = new GameObject("culled hill").AddComponent<SpriteRenderer>();
        culled.material = fog;
        culled.enabled = false;
        var other = new GameObject("sky").AddComponent<SpriteRenderer>();
        var toggle = new GameObject("Fog toggle").AddComponent<ToggleFog>();
        toggle.Fog = fog;
        toggle.Default = plain;

        toggle.Switch();
        Assert.Equal(2, toggle.sprites.Count);
        Assert.All(toggle.sprites, s => Assert.Same(plain, s.material));
        toggle.Switch();
        Assert.All(toggle.sprites, s => Assert.Same(fog, s.material));
        Assert.NotSame(fog, other.material);
        Assert.NotSame(plain, other.material);
    }
}
