using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Rendering;
using Skyhook.Platform.Ui;

namespace Skyhook.Platform.Tests.Kits;

/// <summary>A headless world with scripted input, a 1920x1080 canvas (one unit per pixel) and a main camera at the origin looking along +Z.</summary>
sealed class KitFixture : IDisposable
{
    public HeadlessWorld World { get; } = new();
    public ScriptedInputBackend Input { get; } = new();
    public Canvas Canvas { get; }
    public Camera Camera { get; }

    public KitFixture()
    {
        Skyhook.Platform.Input.Input.UseBackend(World.Engine, Input);
        UiScreen.Size = new Vector2(1920, 1080);
        var root = World.Create("Canvas");
        Canvas = root.AddComponent<Canvas>();
        var cam = World.Create("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        Camera = cam.AddComponent<Camera>();
    }

    /// <summary>An element of the canvas with its top-left corner and size in pixels.</summary>
    public SceneObject Element(string name, Vector2 topLeft, Vector2 size)
    {
        var o = World.Create(name);
        o.Transform.SetParent(Canvas.Transform, false);
        o.AddComponent<RectTransform>().Place(Vector2.Zero, topLeft, size);
        return o;
    }

    /// <summary>Presses the left button at a point (one frame).</summary>
    public void Press(Vector2 at)
    {
        Input.MovePointer(at).Hold(MouseButton.Left);
        World.Step();
    }

    /// <summary>Moves the held pointer (one frame).</summary>
    public void DragTo(Vector2 at)
    {
        Input.MovePointer(at);
        World.Step();
    }

    public void Release()
    {
        Input.Release(MouseButton.Left);
        World.Step();
    }

    public void Dispose() => World.Dispose();
}
