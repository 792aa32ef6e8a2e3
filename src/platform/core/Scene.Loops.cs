namespace Skyhook.Platform.Core;

public sealed partial class Scene
{
    // One list per per-frame handler, holding only the components whose type overrides it: a city is
    // mostly props that never run per frame, and walking all of them three times a frame added up.
    // Each list keeps the order the components were added in, as the full list does.
    readonly List<Component> physicsStepLoop = new();
    readonly List<Component> frameLoop = new();
    readonly List<Component> lateFrameLoop = new();

    internal void RunPhysicsStepHandlers() => RunLoop(physicsStepLoop, HandlerKind.PhysicsStep);
    internal void RunFrameHandlers() => RunLoop(frameLoop, HandlerKind.Frame);
    internal void RunLateFrameHandlers() => RunLoop(lateFrameLoop, HandlerKind.LateFrame);

    void AddToLoops(Component c)
    {
        var info = HandlerInfo.For(c.GetType());
        if (info.PhysicsStep) physicsStepLoop.Add(c);
        if (info.Frame) frameLoop.Add(c);
        if (info.LateFrame) lateFrameLoop.Add(c);
    }

    void RemoveFromLoops(Component c)
    {
        physicsStepLoop.Remove(c);
        frameLoop.Remove(c);
        lateFrameLoop.Remove(c);
    }

    void CompactLoops()
    {
        physicsStepLoop.RemoveAll(static c => !c.registered);
        frameLoop.RemoveAll(static c => !c.registered);
        lateFrameLoop.RemoveAll(static c => !c.registered);
    }

    void ClearLoops()
    {
        physicsStepLoop.Clear();
        frameLoop.Clear();
        lateFrameLoop.Clear();
    }

    static readonly string[] LoopNames = { nameof(HandlerKind.PhysicsStep), nameof(HandlerKind.Frame), nameof(HandlerKind.LateFrame) };

    void RunLoop(List<Component> list, HandlerKind kind)
    {
        loopDepth++;
        try
        {
            // components added by a handler start next frame, so the count is taken once
            int n = list.Count;
            for (int i = 0; i < n && i < list.Count; i++)
            {
                var c = list[i];
                if (!c.started || !c.enabledCalled || c.destroyed) continue;
                try
                {
                    switch (kind)
                    {
                        case HandlerKind.PhysicsStep: c.OnPhysicsStep(); break;
                        case HandlerKind.Frame: c.OnFrame(); break;
                        default: c.OnLateFrame(); break;
                    }
                }
                catch (Exception e)
                {
                    HandlerFailures.Report(c, LoopNames[(int)kind], e);
                }
            }
        }
        finally
        {
            loopDepth--;
        }
    }
}
