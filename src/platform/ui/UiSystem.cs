using Skyhook.Platform.Core;
using Skyhook.Platform.Input;

namespace Skyhook.Platform.Ui;

/// <summary>
/// The interface of one scene: lays out its canvases, runs pointer events (hover, press, click, drag,
/// topmost element wins), bound keys of buttons, and keyboard and gamepad focus navigation. It runs at
/// the start of every frame, right after input is polled, so clicks reach handlers before the frame's
/// handlers run; the renderer asks it for the draw list after the frame. Main thread only.
/// </summary>
public sealed partial class UiSystem : SceneSystem
{
    sealed class FrameHook { }

    readonly List<UiDrawItem> items = new();
    readonly List<bool> itemBlocks = new();
    readonly List<Selectable> selectables = new();
    readonly List<Canvas> selectableCanvases = new();
    readonly List<Button> boundButtons = new();
    // the sort order of the root canvas each bound button was met under, and the highest of a modal root
    readonly List<int> boundOrders = new();
    int visitOrder, modalOrder = int.MinValue;
    readonly List<(Canvas Canvas, int Index)> roots = new();
    // the scene's enabled canvases: finding the roots among them spares walking every object of the scene
    readonly List<Canvas> canvases = new();
    readonly List<int> pathA = new(), pathB = new();

    /// <summary>The graphics in draw order (first drawn first), as laid out by the last build.</summary>
    public IReadOnlyList<UiDrawItem> DrawItems => items;

    public override void OnAttach() => EnsureHooked(Scene.Engine);

    /// <summary>Installs the interface's frame start work on the engine once, after the input poll.</summary>
    internal static void EnsureHooked(Engine engine)
    {
        if (engine.GetService<FrameHook>() != null) return;
        InputManager.For(engine);
        engine.SetService(new FrameHook());
        engine.AddFrameStartHook(() =>
        {
            var ui = engine.ActiveScene.FindSystem<UiSystem>();
            if (ui == null) return;
            try { ui.ProcessInput(); }
            catch (Exception e) { Log.Log.Error("UiSystem failed to process input: " + e); }
        });
    }

    /// <summary>Runs one frame of interface input. Called by the frame start hook; tests may call it directly.</summary>
    public void ProcessInput()
    {
        var input = InputManager.For(Scene.Engine);
        BuildDrawList();
        ProcessBindings(input);
        ProcessPointer(input);
        ProcessNavigation(input);
        foreach (var s in selectables) s.ApplyTint();
    }

    // made once: a lambda that reads the system's own scratch lists would be a new delegate every frame
    Comparison<(Canvas Canvas, int Depth)>? drawOrder;

    /// <summary>Lays out every active canvas of the scene and returns its graphics in draw order.</summary>
    public IReadOnlyList<UiDrawItem> BuildDrawList()
    {
        items.Clear();
        itemBlocks.Clear();
        selectables.Clear();
        selectableCanvases.Clear();
        boundButtons.Clear();
        boundOrders.Clear();
        modalOrder = int.MinValue;
        roots.Clear();
        foreach (var c in canvases)
            if (IsRoot(c)) roots.Add((c, 0));
        // in sort order, and in the order of the hierarchy among equals (as a walk through it meets them)
        roots.Sort(drawOrder ??= (a, b) => a.Canvas.SortOrder != b.Canvas.SortOrder ? a.Canvas.SortOrder.CompareTo(b.Canvas.SortOrder) : HierarchyOrder(a.Canvas.Transform, b.Canvas.Transform));
        foreach (var (canvas, _) in roots)
        {
            visitOrder = canvas.SortOrder;
            if (canvas.Modal) modalOrder = Math.Max(modalOrder, canvas.SortOrder);
            Visit(canvas.Transform, canvas.UnitRect, 1f, true, canvas, canvas.ScaleFactor);
        }
        foreach (var s in selectables) s.ApplyTint();
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            var c = it.Graphic.EffectiveColor;
            items[i] = it with { Color = c.WithAlpha(c.A * it.Color.A) };
        }
        return items;
    }

    internal void Add(Canvas c)
    {
        if (!canvases.Contains(c)) canvases.Add(c);
    }

    internal void Remove(Canvas c) => canvases.Remove(c);

    /// <summary>An enabled canvas on an active branch with no enabled canvas above it (those lay out the ones inside them).</summary>
    static bool IsRoot(Canvas c)
    {
        if (!c.Enabled || c.IsDestroyed) return false;
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            if (!t.SceneObject.ActiveSelf) return false;
            if (t != c.Transform && t.SceneObject.GetComponent<Canvas>() is { Enabled: true }) return false;
        }
        return true;
    }

    int HierarchyOrder(Transform a, Transform b)
    {
        Path(a, pathA);
        Path(b, pathB);
        for (int i = 0; i < Math.Min(pathA.Count, pathB.Count); i++)
            if (pathA[i] != pathB[i]) return pathA[i].CompareTo(pathB[i]);
        return pathA.Count.CompareTo(pathB.Count);
    }

    // sibling indices from the scene's root down to the transform
    static void Path(Transform t, List<int> path)
    {
        path.Clear();
        for (var x = t; x != null; x = x.Parent) path.Add(x.SiblingIndex);
        path.Reverse();
    }

    // items[i].Color temporarily holds the group alpha in A; the final colour is filled in once tints are known
    void Visit(Transform t, UiRect parentRect, float alpha, bool blocks, Canvas canvas, float scale)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf) return;
        UiRect rect;
        var own = obj.GetComponent<Canvas>();
        if (own != null && own != canvas) { rect = own.UnitRect; scale = own.ScaleFactor; canvas = own; }
        else if (own != null) rect = own.UnitRect;
        else rect = obj.GetComponent<RectTransform>()?.ComputeRect(parentRect) ?? parentRect;

        // indexed loops: a foreach over the read-only lists would box an enumerator per object per frame
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup g when g.Enabled:
                    alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                    blocks = (g.IgnoreParentGroups || blocks) && g.BlocksRaycasts;
                    break;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic gr when gr.Enabled:
                    items.Add(new UiDrawItem(gr, rect.Scaled(scale), new Color(1, 1, 1, alpha), scale, canvas));
                    itemBlocks.Add(blocks);
                    break;
                case Selectable s when s.Enabled:
                    selectables.Add(s);
                    selectableCanvases.Add(canvas);
                    if (s is Button b && b.HasBinding)
                    {
                        boundButtons.Add(b);
                        boundOrders.Add(visitOrder);
                    }
                    break;
            }
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], rect, alpha, blocks, canvas, scale);
    }

    /// <summary>The topmost graphic that catches the pointer at a screen point, or null.</summary>
    public Graphic? Raycast(System.Numerics.Vector2 screenPoint)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var it = items[i];
            if (!itemBlocks[i] || !it.Graphic.RaycastTarget) continue;
            // a fully faded graphic (a fader at alpha 0) must not swallow clicks meant for what is under it
            if (it.Color.A <= 0.001f) continue;
            if (it.Rect.Contains(screenPoint)) return it.Graphic;
        }
        return null;
    }

    void ProcessBindings(InputManager input)
    {
        // a press may change the interface: the buttons bound when the frame began answer
        using var bound = new PooledCopy<Button>(boundButtons);
        var orders = System.Buffers.ArrayPool<int>.Shared.Rent(Math.Max(1, boundOrders.Count));
        boundOrders.CopyTo(orders);
        int modal = modalOrder;
        try
        {
            for (int i = 0; i < bound.Count; i++)
            {
                var b = bound[i];
                // under a canvas that took the screen over, a button's key belongs to that canvas's own buttons
                if (orders[i] < modal) { b.keyPressed = false; continue; }
                b.keyPressed = b.IsInteractable() && b.BindingHeld(input);
                if (b.BindingDown(input)) b.Press();
            }
        }
        finally
        {
            System.Buffers.ArrayPool<int>.Shared.Return(orders);
        }
    }

    public override void OnUnload()
    {
        items.Clear();
        itemBlocks.Clear();
        selectables.Clear();
        selectableCanvases.Clear();
        boundButtons.Clear();
        boundOrders.Clear();
        hoverTarget = null;
        pressTarget = null;
        clickTarget = null;
        dragTarget = null;
        Selected = null;
    }
}
