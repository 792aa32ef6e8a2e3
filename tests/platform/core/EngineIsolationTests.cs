/*
 * Shows that several engines can live in one process without touching each other, although game
 * code reaches them through static facades. A Run builds a world with its own settings and a
 * Prober that writes down what the facades answer in each frame. Each configuration is first run
 * alone as a baseline, then both are run together, on two threads or by turns on one, and the
 * outcomes must be equal. The last two tests cover what disposal leaves behind and which engine a
 * destroy or copy belongs to.
 */
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Log;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;
using Skyhook.Platform.Ui;
using PhysicsFacade = Skyhook.Platform.Physics.Physics;
using TimeFacade = Skyhook.Platform.Time.Time;

namespace Skyhook.Platform.Tests.Core;

public class EngineIsolationTests
{
    /// <summary>Reads every static facade each frame and writes what it saw down.</summary>
    sealed class Prober : Behaviour
    {
        public string Label = "";
        /// <summary>
        /// One line per frame, so a single wrong answer from a facade shows up at its frame.
        /// </summary>
        public readonly List<string> Seen = new();

        protected internal override void OnFrame()
        {
            // The ground's top is at height 0 and the prober at height 3, so the ray hits. The
            // ground's name carries the seed, which tells whose physics answered.
            bool ground = PhysicsFacade.Raycast(Transform.Position, -Vector3.UnitY, out var hit, 50f);
            // Drawing a random number each frame also makes a draw by the other engine visible,
            // since it would shift the sequence.
            Seen.Add(TimeFacade.FrameCount + " " + Rng.Range(0, 1000) + " " + TimeFacade.DeltaTime.ToString("0.0000")
                + " " + (ground ? hit.SceneObject.Name : "-") + " " + Screen.Width + "x" + Screen.Height + " " + UiScreen.Width);
            if (TimeFacade.FrameCount % 20 == 0) Log.Log.Info(Label + " at frame " + TimeFacade.FrameCount);
        }
    }

    /// <summary>
    /// The record's own equality would compare the lists by reference, so AssertSame compares
    /// member by member.
    /// </summary>
    sealed record Outcome(List<string> Seen, Vector3 Ball, Vector3 Particles, List<string> Lines);

    /// <summary>One engine's run: its own seed, gravity, screen, time scale and scenery, stepped frame by frame.</summary>
    sealed class Run : IDisposable
    {
        readonly HeadlessWorld w;
        readonly Prober prober;
        readonly SceneObject ball;
        readonly ParticleEffect effect;

        public Run(int seed, float gravity, int width, float timeScale)
        {
            w = new HeadlessWorld(seed: seed);
            w.Engine.Screen.SetSize(width, width / 2);
            w.Engine.Clock.TimeScale = timeScale;
            // Set through the static facade, so the world must be created first: the value goes to
            // the engine that is current at this point.
            PhysicsFacade.Gravity = new Vector3(0f, gravity, 0f);
            var ground = w.Create("Ground" + seed);
            ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ball = w.Create("Ball");
            ball.Transform.Position = new Vector3(0f, 6f, 0f);
            ball.AddComponent<SphereCollider>().Radius = 0.5f;
            ball.AddComponent<RigidBody>();
            prober = w.Create("Prober").AddComponent<Prober>();
            prober.Label = "engine " + seed;
            prober.Transform.Position = new Vector3(2f, 3f, 0f);
            effect = w.Create("Sparks").AddComponent<ParticleEffect>();
            effect.Rate = 40f;
        }

        public void Frame() => w.Step();

        public Outcome Result()
        {
            var sum = Vector3.Zero;
            // The sum folds the particle positions into one value; a particle more, fewer or
            // elsewhere would normally change it.
            foreach (var p in effect.Particles) sum += p.Position;
            return new Outcome(prober.Seen, ball.Transform.Position, sum, w.LogCapture.Lines.Select(l => l.Text).ToList());
        }

        public void Dispose() => w.Dispose();
    }

    const int Frames = 120;

    static Run First() => new(seed: 1, gravity: -9.81f, width: 1280, timeScale: 1f);
    static Run Second() => new(seed: 2, gravity: -2f, width: 640, timeScale: 0.5f);

    static Outcome Alone(Func<Run> make)
    {
        // The run is disposed on return, so the next baseline starts with this engine gone. The
        // outcome stays readable, as it holds plain lists and vectors.
        using var r = make();
        for (int i = 0; i < Frames; i++) r.Frame();
        return r.Result();
    }

    static void AssertSame(Outcome expected, Outcome actual)
    {
        Assert.Equal(expected.Seen, actual.Seen);
        // Exact equality without a tolerance: the same seed and steps must give the same floats.
        Assert.Equal(expected.Ball, actual.Ball);
        Assert.Equal(expected.Particles, actual.Particles);
        Assert.Equal(expected.Lines, actual.Lines);
    }

    [Fact]
    public void TwoEngines_OnTwoThreadsInLockStep_EachRunsAsIfAlone()
    {
        var first = Alone(First);
        var second = Alone(Second);
        // If the two configurations behaved alike, a mix-up between engines would go unnoticed
        // below.
        Assert.NotEqual(first.Seen, second.Seen);
        Assert.NotEqual(first.Ball.Y, second.Ball.Y);

        using var turns = new Barrier(2);
        Outcome? a = null, b = null;
        Exception? failure = null;
        Thread Start(Func<Run> make, Action<Outcome> done) => new(() =>
        {
            try
            {
                using var r = make();
                for (int i = 0; i < Frames; i++)
                {
                    // Both threads meet here before each frame, so frame i of one engine runs
                    // alongside frame i of the other.
                    turns.SignalAndWait();
                    r.Frame();
                }
                done(r.Result());
            }
            catch (Exception e)
            {
                // An exception leaving a thread would end the process, so it is kept for the
                // assertion after the joins.
                failure = e;
                // Otherwise the other thread would wait at the barrier for ever and Join would not
                // return.
                turns.RemoveParticipant();
            }
        });
        var threads = new[] { Start(First, o => a = o), Start(Second, o => b = o) };
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        Assert.Null(failure);
        AssertSame(first, a!);
        AssertSame(second, b!);
        Assert.DoesNotContain(a!.Lines, l => l.Contains("engine 2", StringComparison.Ordinal));
    }

    [Fact]
    public void TwoEngines_OnOneThread_TakeTurnsFrameByFrame()
    {
        var first = Alone(First);
        var second = Alone(Second);

        using var a = First();
        using var b = Second();
        for (int i = 0; i < Frames; i++)
        {
            // Each step has to make its own engine current again, because the other one ran last.
            a.Frame();
            b.Frame();
        }

        AssertSame(first, a.Result());
        AssertSame(second, b.Result());
    }

    [Fact]
    public void Dispose_UnloadsTheSceneAndLeavesNoCurrentEngine()
    {
        var w = new HeadlessWorld();
        var ball = w.Create("Ball");
        ball.AddComponent<SphereCollider>();
        // Fetched before disposal, so that its body count can be read after the scene is unloaded.
        var physics = w.Scene.GetSystem<PhysicsWorld>();
        w.Step();

        w.Dispose();

        Assert.True(w.Scene.IsUnloaded);
        Assert.True(ball.IsDestroyed);
        Assert.Equal(0, physics.BodyCount);
        Assert.Null(Engine.CurrentOrNull);
        Assert.Null(LogScope.Current);
    }

    [Fact]
    public void DestroyAndCopy_WhileAnotherEngineIsCurrent_HappenInTheObjectsOwnEngine()
    {
        using var a = new HeadlessWorld();
        var doomed = a.Create("Doomed");
        var template = a.Create("Template");
        using var b = new HeadlessWorld();
        // Stepping b makes it the current engine, which sets up the case under test.
        b.Step();

        // b is current now; the calls still belong to a's objects
        Component.Destroy(doomed);
        var copy = SceneObject.Instantiate(template);
        // A step of b must not carry out the destruction; it waits for the step of a.
        b.Step();
        Assert.False(doomed.IsDestroyed);
        a.Step();

        Assert.True(doomed.IsDestroyed);
        Assert.Same(a.Scene, copy.Scene);
        // The copy would appear here if it had gone to the current engine instead of the
        // template's.
        Assert.Empty(b.Scene.RootObjects);
    }
}
