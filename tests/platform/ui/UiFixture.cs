using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Ui;

namespace Skyhook.Platform.Tests.Ui;

/// <summary>A headless world with scripted input and one 1920x1080 canvas, for interface tests.</summary>
sealed class UiFixture : IDisposable
{
    public HeadlessWorld World { get; } = new();
    public ScriptedInputBackend Input { get; } = new();
    public Canvas Canvas { get; }

    public UiFixture()
    {
        Skyhook.Platform.Input.Input.UseBackend(World.Engine, Input);
        UiScreen.Size = new Vector2(1920, 1080);
        var root = World.Create("Canvas");
        Canvas = root.AddComponent<Canvas>();
    }

    public SceneObject Element(string name, Vector2 topLeft, Vector2 size, Transform? parent = null)
    {
        var o = World.Create(name);
        o.Transform.SetParent(parent ?? Canvas.Transform, false);
        o.AddComponent<RectTransform>().Place(Vector2.Zero, topLeft, size);
        return o;
    }

    public Button Button(string name, Vector2 topLeft, Vector2 size, Transform? parent = null)
    {
        var o = Element(name, topLeft, size, parent);
        o.AddComponent<Image>();
        return o.AddComponent<Button>();
    }

    /// <summary>Presses the left button at a point for one frame and releases it at another the next frame.</summary>
    public void Click(Vector2 at, Vector2? releaseAt = null)
    {
        Input.MovePointer(at).Hold(MouseButton.Left);
        World.Step();
        Input.MovePointer(releaseAt ?? at).Release(MouseButton.Left);
        World.Step();
    }

    public void Dispose() => World.Dispose();
}
