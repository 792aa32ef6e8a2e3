namespace Skyhook.Platform.Core;

public sealed partial class Engine
{
    enum Stage { PhysicsStep, Contacts, Animation, EndOfFrame, Visibility }

    static readonly string[] StageNames = { "physics step", "contacts", "animation", "end of frame", "visibility" };

    readonly List<Action> frameStartHooks = new();

    /// <summary>Adds work that runs first in every frame (input polling).</summary>
    public void AddFrameStartHook(Action hook) => frameStartHooks.Add(hook);

    /// <summary>
    /// Runs one frame that lasted <paramref name="realSeconds"/>: input, physics steps with their handlers,
    /// frame handlers, sequences and scheduled calls, animation, late frame handlers, end of frame
    /// (destroys, scene loads), visibility. Makes no garbage of its own in steady play.
    /// </summary>
    public void Step(float realSeconds)
    {
        MakeCurrent();
        for (int i = 0; i < frameStartHooks.Count; i++) frameStartHooks[i]();
        int steps = Clock.BeginFrame(realSeconds);
        var scene = ActiveScene;
        scene.RunStarts();

        Clock.InFixedStep = true;
        try
        {
            for (int i = 0; i < steps; i++)
            {
                scene.RunPhysicsStepHandlers();
                RunSystems(scene, Stage.PhysicsStep);
                RunSystems(scene, Stage.Contacts);
                Clock.AdvanceFixedTime();
            }
        }
        finally
        {
            Clock.InFixedStep = false;
        }

        scene.RunFrameHandlers();
        scene.Sequences.Tick(Clock);
        scene.Scheduler.Tick(Clock.Time);
        RunSystems(scene, Stage.Animation);
        scene.RunLateFrameHandlers();

        ProcessDestroys();
        RunSystems(scene, Stage.EndOfFrame);
        Scenes.ProcessPendingLoad();
        RunSystems(ActiveScene, Stage.Visibility);
        Failures.Tick();
        FrameEnded?.Invoke();
    }

    void RunSystems(Scene scene, Stage stage)
    {
        // the systems as they were when the stage began: one made during it joins the next stage
        var systems = scene.SystemsSnapshot;
        for (int i = 0; i < systems.Length; i++)
        {
            var s = systems[i];
            try
            {
                switch (stage)
                {
                    case Stage.PhysicsStep: s.PhysicsStep(GameClock.FixedStep); break;
                    case Stage.Contacts: s.AfterPhysicsStep(); break;
                    case Stage.Animation: s.Animate(Clock.DeltaTime); break;
                    case Stage.EndOfFrame: s.EndOfFrame(); break;
                    default: s.UpdateVisibility(); break;
                }
            }
            catch (Exception e)
            {
                var name = StageNames[(int)stage];
                Failures.Report(s.GetType(), name, s.GetType().Name + " failed in " + name, e);
            }
        }
    }
}
