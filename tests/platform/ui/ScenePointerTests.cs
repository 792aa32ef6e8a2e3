/*
 * Checks that mouse presses reach objects in the 3D scene through their colliders, and that
 * interface elements in front take them first. Make builds a main camera looking at a box at the
 * origin, whose Turntable logs each mouse message in order, and the tests compare that log after
 * scripted pointer moves.
 */
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;
using Skyhook.Platform.Ui;

namespace Skyhook.Platform.Tests.Ui;

public class ScenePointerTests
{
    sealed class Turntable : Behaviour
    {
        public readonly List<string> Seen = new();
        void OnMouseDown() => Seen.Add("down");
        void OnMouseDrag() => Seen.Add("drag");
        void OnMouseUp() => Seen.Add("up");
        void OnMouseUpAsButton() => Seen.Add("click");
    }

    static (UiFixture F, Turntable T) Make()
    {
        var f = new UiFixture();
        var cam = f.World.Create("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        var model = f.World.Create("Model");
        model.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        var t = model.AddComponent<Turntable>();
        f.World.Step();
        return (f, t);
    }

    static Vector2 Centre => new(Screen.Width / 2f, Screen.Height / 2f);

    [Fact]
    public void Drag_OverSceneCollider_ObjectGetsMouseMessages()
    {
        var (f, t) = Make();
        using var _ = f;
        f.Input.MovePointer(Centre).Hold(MouseButton.Left);
        f.World.Step();
        // The log expects a single drag, from this step; the press and release steps add none.
        // Letting go off the model gives "up" without "click".
        f.Input.MovePointer(Centre + new Vector2(400, 0)); // dragged off the model: drags keep coming
        f.World.Step();
        f.Input.Release(MouseButton.Left);
        f.World.Step();
        Assert.Equal(new[] { "down", "drag", "up" }, t.Seen);
    }

    [Fact]
    public void Click_InterfaceOverCollider_InterfaceTakesIt()
    {
        var (f, t) = Make();
        using var _ = f;
        var cover = f.Element("Cover", Vector2.Zero, new Vector2(1920, 1080)).AddComponent<Image>();
        // This click must leave the log empty, since the expected messages all belong to the
        // second click, made once the cover is hidden.
        f.Click(Centre);
        cover.SceneObject.SetActive(false);
        f.Click(Centre);
        Assert.Equal(new[] { "down", "up", "click" }, t.Seen);
    }
}
