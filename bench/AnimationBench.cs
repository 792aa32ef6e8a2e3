/*
 * Times headless frames of a crowd whose animators share one two-layer controller. Run hands
 * Measure.Frames a Make function, which builds one world for the warm-up and a fresh one for the
 * samples. In each world a Walker flips the parameters that drive its Animator's transitions and
 * counts the footstep events that come back.
 */
using System.Diagnostics;
using Skyhook.Platform.Animation;
using Skyhook.Platform.Core;

namespace Skyhook.Bench;

/// <summary>Cost of the animation stage for a crowd: two layers each, bools flipping, cross-fades, a footstep event.</summary>
public static class AnimationBench
{
    sealed class Walker : Behaviour
    {
        public Animator Anim = null!;
        /// <summary>
        /// Counts from the object's creation, so the printed sum includes footsteps of the build
        /// and the untimed frames.
        /// </summary>
        public int Steps;
        int frame;

        protected internal override void OnFrame()
        {
            // a pedestrian's walk/idle switching, every couple of seconds, staggered by the object's index
            if (++frame % 120 == 0)
            {
                bool walk = !Anim.GetBool("Walk");
                Anim.SetBool("Walk", walk);
                Anim.SetLayerWeight(1, walk ? 1f : 0f);
            }
        }

        /// <summary>
        /// Reached through the event name that Asset gives the Walk state, so the two spellings
        /// must match.
        /// </summary>
        void Footstep() => Steps++;
    }

    static AnimatorController Asset()
    {
        var c = new AnimatorController("Crowd");
        c.AddBool("Walk");
        c.AddBool("Run");
        var idle = c.BaseLayer.AddState("Idle", 2f, loop: true);
        var walk = c.BaseLayer.AddState("Walk", 1f, loop: true).AddEvent(0.25f, "Footstep").AddEvent(0.75f, "Footstep");
        idle.AddTransition(walk).If("Walk").Over(0.2f);
        walk.AddTransition(idle).IfNot("Walk").Over(0.2f);
        var legs = c.AddLayer("Lower Body", 0f);
        var still = legs.AddState("Still", 1f, loop: true);
        var stride = legs.AddState("Stride", 1f, loop: true);
        still.AddTransition(stride).If("Walk").Over(0.1f);
        stride.AddTransition(still).IfNot("Walk").Over(0.1f);
        return c;
    }

    [Benchmark("animation", "ms per headless frame of N animation controllers with two layers, cross-fades and events (args: N frames)")]
    public static int Run(string[] args)
    {
        int count = Args.Int(args, 0, 200);
        int frames = Args.Int(args, 1, 1200);
        var walkers = new List<Walker>();
        Subject Make()
        {
            var world = new HeadlessWorld();
            var asset = Asset();
            // Make runs twice; clearing leaves only the sampled crowd in the footstep sum.
            walkers.Clear();
            for (int i = 0; i < count; i++)
            {
                var o = world.Create("p" + i);
                var a = o.AddComponent<Animator>();
                a.Controller = asset;
                var w = o.AddComponent<Walker>();
                w.Anim = a;
                walkers.Add(w);
                // One step per object sets neighbouring counters a frame apart, so of 200 walkers
                // one or two flip in a frame, not all together.
                world.Step(); // stagger their switching
            }
            return new Subject(() => world.Step(), () => StateHash.Of(world.Scene), world);
        }
        // The untimed frames span one whole switching period of 120.
        var stats = Measure.Frames(Make, frames, preroll: 120);
        stats.Print($"animation {count} controllers");
        Console.WriteLine($"animation: {walkers.Sum(w => (long)w.Steps)} footsteps");
        return 0;
    }
}
