/*
 * Checks how scenery renderers are switched off and on by the camera's view, and how fog is
 * swapped for a plain material. BakeOcclusion groups the renderers of each object it is given into
 * a set and disables them; later frames, or a direct StateChangedMethod call, enable a set again
 * by its index. The fog test is separate and works on sprite materials alone. Each test opens its
 * own HeadlessHost before making objects and disposes it at the end, so nothing is shared between
 * tests.
 */
using Railhaul.Engine;
using Railhaul.Game.Track;
using Xunit;

namespace Railhaul.Tests.Game.Track;

public class CullingAndTriggerTests
{
    /// <summary>
    /// With childRenderer the picture hangs on a child, so a bake that looked only at the object
    /// itself would miss it.
    /// </summary>
    static GameObject Piece(string name, float x, bool block = false, bool childRenderer = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, 0, 0);
        if (block) go.AddComponent<TrackBlock>().Width = 50;
        var holder = go;
        if (childRenderer)
        {
            holder = new GameObject(name + " picture");
            holder.Transform.SetParent(go.Transform, false);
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
        culling.Cam = cam;
        // A block's sphere is ten times its width, other pieces' 300.
        var nearBlock = Piece("block", 450, block: true);
        // Having no renderer, this object gets no set, so four objects give three sets and the
        // station is at index 1, not 2.
        var bare = new GameObject("no renderer");
        var farStation = Piece("station", 450, childRenderer: true);
        var farBlock = Piece("far block", 5000, block: true);

        culling.BakeOcclusion([nearBlock, bare, farStation, farBlock]);

        Assert.Equal(3, culling.ObjectsList.Count);
        Assert.Same(farStation.GetComponentInChildren<SpriteRenderer>(true), culling.ObjectsList[1].ObjectsList.Single());
        Assert.All(culling.ObjectsList.SelectMany(s => s.ObjectsList), r => Assert.False(r.Enabled));

        host.Frames(1);
        // From the camera at 0, the near block's sphere of 500 reaches past it from 450, while the
        // station's 300 stops 150 short and the far block's stops at 4500.
        Assert.Equal([true, false, false], culling.ObjectsList.Select(s => s.ObjectsList[0].Enabled));
        cam.Transform.Position = new Vector3(5000, 0, 0);
        host.Frames(1);
        Assert.Equal([false, false, true], culling.ObjectsList.Select(s => s.ObjectsList[0].Enabled));
    }

    [Fact]
    public void RendererRemovedAfterTheBakeIsSkipped()
    {
        using var host = new HeadlessHost();
        var culling = new GameObject("Generator").AddComponent<OcclusionCulling>();
        var piece = Piece("tiles", 0);
        var second = new GameObject("tile 2").AddComponent<SpriteRenderer>();
        second.Transform.SetParent(piece.Transform, false);
        culling.BakeOcclusion([piece]);
        // Immediate destruction takes the renderer away before the next call, with no frame in
        // between.
        EngineObject.DestroyImmediate(piece.GetComponent<SpriteRenderer>());

        // Visibility is passed in by hand, so no camera is needed. The bake left the second
        // renderer off, so finding it on proves the call got past the destroyed one.
        culling.StateChangedMethod(0, true);

        Assert.True(second.Enabled);
    }

    [Fact]
    public void FogSwitchGathersFogSpritesAndFlipsThemBack()
    {
        using var host = new HeadlessHost();
        // The two materials are told apart by instance, which is why the checks use Same and not
        // Equal.
        var fog = new MaterialProperties();
        var plain = new MaterialProperties();
        var foggy = new GameObject("hill").AddComponent<SpriteRenderer>();
        foggy.Material = fog;
        var culled = new GameObject("culled hill").AddComponent<SpriteRenderer>();
        culled.Material = fog;
        // A sprite switched off, as culling leaves it, must still be gathered, or it would come
        // back into view with the wrong material.
        culled.Enabled = false;
        var other = new GameObject("sky").AddComponent<SpriteRenderer>();
        var toggle = new GameObject("Fog toggle").AddComponent<ToggleFog>();
        toggle.Fog = fog;
        toggle.Default = plain;

        toggle.Switch();
        Assert.Equal(2, toggle.Sprites.Count);
        Assert.All(toggle.Sprites, s => Assert.Same(plain, s.Material));
        // By now no gathered sprite carries the fog material, so the way back depends on the list
        // kept from the first switch.
        toggle.Switch();
        Assert.All(toggle.Sprites, s => Assert.Same(fog, s.Material));
        Assert.NotSame(fog, other.Material);
        Assert.NotSame(plain, other.Material);
    }
}
