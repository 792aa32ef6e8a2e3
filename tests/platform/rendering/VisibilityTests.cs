/*
 * Checks which renderers each camera sees and when objects are told about it. The World and Box
 * helpers set up a headless world with a main camera and boxes that record their visibility
 * events. A test moves or switches something, steps the world so that the rendering pass runs, and
 * then reads IsVisible, IsVisibleTo or the event list. One test compares the boxes kept between
 * passes with a fresh cull after random changes, and the last compares packed frustum planes with
 * the plain test, with no world at all.
 */
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Platform.Tests.Rendering;

public class VisibilityTests
{
    /// <summary>
    /// Nothing in the class calls the two private handlers; the engine does during its steps, and
    /// the list keeps the order in which they ran.
    /// </summary>
    sealed class Watcher : Behaviour
    {
        public readonly List<string> Events = new();
        void OnBecameVisible() => Events.Add("visible");
        void OnBecameInvisible() => Events.Add("invisible");
    }

    /// <summary>
    /// The caller owns the world and must dispose it, which the tests do with a using on the
    /// returned value. The camera keeps its default pose, from which a box at z = 10 is in view and
    /// one at z = -10 is not.
    /// </summary>
    static (HeadlessWorld W, Camera Cam) World()
    {
        var w = new HeadlessWorld();
        var cam = w.Create("Camera").AddComponent<Camera>();
        cam.SceneObject.Tag = "MainCamera";
        return (w, cam);
    }

    static (MeshRenderer R, Watcher Watch) Box(HeadlessWorld w, Vector3 at)
    {
        var o = w.Create("Box");
        o.Transform.Position = at;
        var r = o.AddComponent<MeshRenderer>().Set(Mesh.Get(PrimitiveShape.Box), new Material("m"));
        return (r, o.AddComponent<Watcher>());
    }

    [Fact]
    public void Visibility_MovingOutAndBack_RaisesEachHandlerOnce()
    {
        var (w, cam) = World();
        using var _ = w;
        var (r, watch) = Box(w, new Vector3(0, 0, 10));
        // Three steps in view must add one event, not three: the handlers run on a change and not
        // on each pass.
        w.Step(3);
        Assert.True(r.IsVisible);
        r.Transform.Position = new Vector3(0, 0, -10);
        w.Step(3);
        Assert.False(r.IsVisible);
        r.Transform.Position = new Vector3(0, 0, 10);
        w.Step();
        Assert.Equal(new[] { "visible", "invisible", "visible" }, watch.Events);
    }

    [Fact]
    public void Visibility_CopyOfASeenTemplateOutOfView_RaisesNothing()
    {
        var (w, _) = World();
        using var __ = w;
        var (template, _) = Box(w, new Vector3(0, 0, 10));
        w.Step();
        Assert.True(template.IsVisible);
        var copy = SceneObject.Instantiate(template.SceneObject, new Vector3(0, 0, -30), Quaternion.Identity);
        copy.GetComponent<Watcher>()!.Events.Clear(); // the watcher's list was copied with the template's history
        w.Step(2);
        Assert.False(copy.GetComponent<MeshRenderer>()!.IsVisible);
        // A copy that took over the template's visible state would raise invisible on its first
        // pass out of view; an empty list rules that out.
        Assert.Empty(copy.GetComponent<Watcher>()!.Events);
    }

    [Fact]
    public void Visibility_NeverSeen_RaisesNothing()
    {
        var (w, _) = World();
        using var __ = w;
        var (r, watch) = Box(w, new Vector3(0, 0, -30));
        w.Step(5);
        Assert.False(r.IsVisible);
        Assert.Empty(watch.Events);
    }

    [Theory]
    [InlineData("renderer")]  // the renderer switched off
    [InlineData("object")]    // its object deactivated
    [InlineData("camera")]    // the only camera switched off
    [InlineData("mask")]      // the camera stops drawing the object's layer
    public void Visibility_SwitchedOffWhileSeen_BecomesInvisible(string what)
    {
        var (w, cam) = World();
        using var _ = w;
        var (r, watch) = Box(w, new Vector3(0, 0, 10));
        w.Step();
        switch (what)
        {
            case "renderer": r.Enabled = false; break;
            case "object": r.SceneObject.SetActive(false); break;
            case "camera": cam.Enabled = false; break;
            // The mask has all bits set but bit 8, the layer the box is moved to, so the camera
            // still faces the box but does not draw it.
            case "mask": r.SceneObject.Layer = 8; cam.CullingMask = ~(1 << 8); break;
        }
        w.Step();
        Assert.False(r.IsVisible);
        Assert.Equal(new[] { "visible", "invisible" }, watch.Events);
    }

    [Fact]
    public void Visibility_SecondCameraSeesIt_StaysVisible()
    {
        var (w, cam) = World();
        using var _ = w;
        var (r, watch) = Box(w, new Vector3(0, 0, 10));
        var other = w.Create("Minimap");
        other.Transform.Position = new Vector3(0, 50, 10);
        other.Transform.EulerAngles = new Vector3(90, 0, 0);
        other.AddComponent<Camera>();
        w.Step();
        // The main camera now faces away. One camera that sees the box is enough, so it stays
        // visible and gets no second event.
        cam.Transform.EulerAngles = new Vector3(0, 180, 0);
        w.Step();
        Assert.True(r.IsVisible);
        Assert.Equal(new[] { "visible" }, watch.Events);
    }

    [Fact]
    public void Visibility_DrawDistance_HidesFarRenderers()
    {
        var (w, cam) = World();
        using var _ = w;
        cam.DrawDistance = 50f;
        var (near, _) = Box(w, new Vector3(0, 0, 40));
        var (far, _) = Box(w, new Vector3(0, 0, 80));
        w.Step();
        Assert.True(near.IsVisible);
        Assert.False(far.IsVisible);
    }

    [Fact]
    public void Visibility_EachCameraKnowsWhatItSaw_TheOneCullingTheRendererDrawsFrom()
    {
        var (w, front) = World();
        using var _ = w;
        var back = w.Create("Back").AddComponent<Camera>();
        back.Transform.EulerAngles = new Vector3(0, 180, 0);
        var (ahead, _) = Box(w, new Vector3(0, 0, 10));
        var (behind, _) = Box(w, new Vector3(0, 0, -10));
        w.Step();
        Assert.True(ahead.IsVisibleTo(front));
        Assert.False(ahead.IsVisibleTo(back));
        Assert.True(behind.IsVisibleTo(back));
        Assert.False(behind.IsVisibleTo(front));
        Assert.NotEqual(front.VisibilityBit, back.VisibilityBit);

        // a layer the camera does not draw is not seen by it
        ahead.SceneObject.Layer = 5;
        front.CullingMask = new LayerMask(~(1 << 5));
        w.Step();
        Assert.False(ahead.IsVisibleTo(front));
        // The back camera faces the other way, so once the front one leaves out layer 5 no camera
        // sees the box.
        Assert.False(ahead.IsVisible);
    }

    [Fact]
    public void Visibility_PastTheFogsEnd_NotSeen_AndTheFogScaleMovesIt()
    {
        var (w, cam) = World();
        using var _ = w;
        var sky = w.Create("Sky").AddComponent<SkySettings>();
        sky.FogStart = 50f;
        sky.FogEnd = 100f;
        var (near, _) = Box(w, new Vector3(0, 0, 90));
        var (far, _) = Box(w, new Vector3(0, 0, 130));
        w.Step();
        var system = w.Scene.GetSystem<RenderingSystem>();
        Assert.Equal(100f, system.ViewDistance(cam));
        Assert.True(near.IsVisible);
        Assert.False(far.IsVisible);

        // a lower graphics quality draws the fog nearer
        system.FogScale = 0.5f;
        // Half of 100 puts the fog's end at 50, so the box at 90, seen a moment ago, is now past
        // it.
        w.Step();
        Assert.False(near.IsVisible);
    }

    [Fact]
    public void Visibility_KeptBoxes_AgreeWithBoxesWorkedOutAfresh_WhateverMovedOrChanged()
    {
        // the pass keeps each renderer's box until something says it is stale; after every kind of change
        // (the object, a parent, a grandparent, a reparenting, a new mesh, an edited mesh, a layer, the
        // cameras) what it reports must equal culling every renderer's current box from scratch
        var (w, front) = World();
        using var world = w;
        var side = w.Create("Side").AddComponent<Camera>();
        side.Transform.EulerAngles = new Vector3(0, 90, 0);
        side.CullingMask = new LayerMask(~(1 << 4));
        front.CullingMask = new LayerMask(~(1 << 6));
        // The mesh own is the one that later rounds edit in place. The vertices of far sit 60
        // units along Z from its origin, so swapping it in moves the box a long way while the
        // transform stays put.
        var own = new Mesh("own", new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { 0, 1, 2 });
        var far = new Mesh("far", new[] { new Vector3(0f, 0f, 60f), new Vector3(1f, 0f, 60f), new Vector3(0f, 1f, 60f) }, new[] { 0, 1, 2 });
        var random = new Random(21);
        var groups = new List<Transform>();
        for (int g = 0; g < 4; g++)
        {
            var group = w.Create("Group" + g).Transform;
            group.Position = new Vector3(g * 6f - 9f, 0f, 12f);
            var sub = w.Create("Sub" + g).Transform;
            sub.SetParent(group, keepWorldPose: false);
            sub.LocalPosition = new Vector3(0f, 1f, 3f);
            groups.Add(group);
        }
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i < 40; i++)
        {
            var (r, _) = Box(w, Vector3.Zero);
            // Remainder 0 leaves the box without a parent, 1 puts it under a group, 2 under that
            // group's child; box 5, for one, goes under the child of group 1.
            r.Transform.SetParent(i % 3 == 0 ? null : i % 3 == 1 ? groups[i % 4] : groups[i % 4].GetChild(0), keepWorldPose: false);
            r.Transform.LocalPosition = new Vector3(random.NextSingle() * 8f - 4f, random.NextSingle() * 4f - 2f, random.NextSingle() * 8f - 4f);
            // One box in five is marked static, yet the rounds below may still move it, so the
            // flag must not freeze its kept box.
            if (i % 5 == 0) r.IsStatic = true;
            renderers.Add(r);
        }
        var system = w.Scene.GetSystem<RenderingSystem>();
        var planes = new System.Numerics.Plane[6];
        // Steps once and then works out the answer again from current state: the layer in the
        // mask, and the bounds against the camera's planes at its view distance. Each camera's
        // report must match, and IsVisible must be true exactly when at least one of them sees the
        // renderer.
        void Agree(string after)
        {
            w.Step();
            var cams = new[] { front, side };
            foreach (var r in renderers)
            {
                if (!r.IsActiveAndEnabled) continue;
                bool any = false;
                foreach (var cam in cams)
                {
                    cam.CalculateFrustumPlanes(planes, system.ViewDistance(cam));
                    bool seen = cam.CullingMask.Contains(r.SceneObject.Layer) && Frustum.Intersects(planes, r.Bounds);
                    Assert.True(seen == r.IsVisibleTo(cam), $"after {after}: {r.SceneObject.Path} at {r.Bounds.Center} seen by {cam.Name}: {seen}, reported {r.IsVisibleTo(cam)}");
                    any |= seen;
                }
                Assert.Equal(any, r.IsVisible);
            }
        }
        Agree("the first pass");
        // Ten kinds of change take turns, so 150 rounds try each one 15 times, and their effects
        // pile up from round to round.
        for (int round = 0; round < 150; round++)
        {
            var r = renderers[random.Next(renderers.Count)];
            var group = groups[random.Next(groups.Count)];
            string what;
            switch (round % 10)
            {
                case 0: what = "moving an object"; r.Transform.Position += new Vector3(random.NextSingle() * 20f - 10f, 0f, random.NextSingle() * 20f - 10f); break;
                case 1: what = "turning a group"; group.Rotate(new Vector3(0f, random.NextSingle() * 180f, 0f)); break;
                // Reading the child between the two moves brings its world position up to date;
                // the second move must make it stale again, or the kept box would lag behind.
                case 2: what = "moving a group and reading a child"; group.Position += new Vector3(0f, 0f, random.NextSingle() * 30f - 15f); Assert.True(float.IsFinite(group.GetChild(0).Position.X)); group.Position += new Vector3(random.NextSingle() * 8f, 0f, 0f); break;
                case 3: what = "reparenting"; r.Transform.SetParent(group, keepWorldPose: random.Next(2) == 0); break;
                case 4: what = "a new mesh"; r.Mesh = r.Mesh == far ? Mesh.Get(PrimitiveShape.Box) : random.Next(3) == 0 ? own : far; break;
                // Renderers keep the same mesh reference here, so the change must be noticed from
                // the mesh itself. One that holds own at this time gets a box reaching up to 20
                // units to one side.
                case 5: what = "an edited mesh"; own.SetData(new[] { Vector3.Zero, new Vector3(random.NextSingle() * 40f - 20f, 0f, 0f), Vector3.UnitY * 3f }, new[] { 0, 1, 2 }); break;
                // Layer 4 is hidden from side and layer 6 from front, so either choice takes the
                // box away from one camera only; picking the same box again returns it to layer 0.
                case 6: what = "a layer"; r.SceneObject.Layer = r.SceneObject.Layer != 0 ? 0 : random.Next(2) == 0 ? 4 : 6; break;
                case 7: what = "the cameras"; front.Transform.EulerAngles = new Vector3(0f, random.NextSingle() * 90f - 45f, 0f); side.Transform.Position = new Vector3(random.NextSingle() * 10f, 0f, 0f); break;
                case 8: what = "scaling a group"; group.LocalScale = new Vector3(0.5f + random.NextSingle() * 3f); break;
                // The step in between runs a pass with the renderer off. It then moves while off,
                // so its old box must not be reused when it comes back.
                default: what = "switching off and on"; r.Enabled = false; w.Step(); r.Transform.Position += Vector3.UnitX * 30f; r.Enabled = true; break;
            }
            Agree(what);
        }
    }

    [Fact]
    public void RigRenderer_BoundsFollowTheObject()
    {
        var (w, cam) = World();
        using var _ = w;
        var rig = TestRigs.Simple();
        var o = w.Create("Figure");
        o.Transform.Position = new Vector3(0, 0, -20);
        var rr = o.AddComponent<RigRenderer>();
        rr.Rig = rig;
        w.Step();
        Assert.False(rr.IsVisible);
        o.Transform.Position = new Vector3(0, 0, 20);
        w.Step();
        Assert.True(rr.IsVisible);
        Assert.True(rr.Bounds.Contains(new Vector3(0, 1, 20)));
    }

    [Fact]
    public void PackedPlanes_AnswerAsThePlaneByPlaneTest_BoxesOnTheEdgesIncluded()
    {
        var random = new Random(11);
        var planes = new Plane[6];
        for (int round = 0; round < 400; round++)
        {
            // The count runs from 1 to 6, so the packed form is also tried with fewer planes than
            // a full frustum has.
            int count = 1 + round % 6;
            for (int i = 0; i < count; i++)
            {
                var n = Vector3.Normalize(new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f) + new Vector3(1e-3f));
                planes[i] = new Plane(n, random.NextSingle() * 200f - 100f);
            }
            var span = planes.AsSpan(0, count);
            var packed = new Frustum.Packed(span);
            for (int k = 0; k < 50; k++)
            {
                var center = new Vector3(random.NextSingle() * 400f - 200f, random.NextSingle() * 60f - 30f, random.NextSingle() * 400f - 200f);
                var extents = new Vector3(random.NextSingle() * 8f, random.NextSingle() * 8f, random.NextSingle() * 8f);
                if (k % 5 == 0)
                {
                    // moved onto the first plane: its near corner lies on it, give or take rounding
                    var p = span[0];
                    float r = extents.X * MathF.Abs(p.Normal.X) + extents.Y * MathF.Abs(p.Normal.Y) + extents.Z * MathF.Abs(p.Normal.Z);
                    // With the centre at distance 10 and r = 3, the centre moves 13 against the
                    // normal and ends at -3, so the nearest corner is at 0. There a difference in
                    // rounding alone could make the two tests disagree.
                    center -= p.Normal * (Plane.DotCoordinate(p, center) + r);
                }
                var box = new Bounds { Center = center, Extents = extents };
                Assert.True(Frustum.Intersects(span, box) == packed.Intersects(box), $"{count} planes, box at {center} extents {extents}");
            }
        }
    }
}
