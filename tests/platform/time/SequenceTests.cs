/*
 * Checks sequences: iterators that a component starts with StartSequence and that resume as frames
 * pass. Small Behaviour classes supply the iterators and record their progress in counters, logs
 * or frame numbers; a test starts one, advances a HeadlessWorld with Step and compares the record.
 * StartSequence runs the iterator up to its first yield before it returns, so the first entry is
 * there without a further step. When the next one comes depends on what was yielded: null, a timed
 * wait, a condition, an operation or another iterator.
 */
using System.Collections;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Tests.Time;

public class SequenceTests
{
    sealed class Ticker : Behaviour
    {
        public int Ticks;
        public bool Finished;
        /// <summary>
        /// At 60 frames a second this wait is 6 frames, so the ten rounds of Tick take 60.
        /// </summary>
        static readonly WaitSeconds Tenth = new(0.1f);

        public IEnumerator Tick()
        {
            // the same wait object yielded again and again
            for (int i = 0; i < 10; i++)
            {
                yield return Tenth;
                Ticks++;
            }
            Finished = true;
        }
    }

    [Fact]
    public void Sequence_ReusedWaitObject_WaitsAfreshEachTime()
    {
        using var w = new HeadlessWorld();
        var t = w.Create("T").AddComponent<Ticker>();
        t.StartSequence(t.Tick());

        w.Step(30);
        Assert.Equal(5, t.Ticks);
        w.Step(30);
        Assert.True(t.Finished);
    }

    [Theory]
    // disabling only the component: the sequence goes on (enemy loops rely on it)
    [InlineData("disable-component", true)]
    // deactivating the object ends it, and reactivating does not bring it back
    [InlineData("deactivate-object", false)]
    // deactivating a parent ends the sequences of the children too
    [InlineData("deactivate-parent", false)]
    // destroying the object ends it
    [InlineData("destroy-object", false)]
    public void Sequence_OwnerSwitchedOff_SurvivesOnlyAComponentDisable(string what, bool survives)
    {
        using var w = new HeadlessWorld();
        var parent = w.Create("P");
        var o = w.Create("O");
        o.Transform.SetParent(parent.Transform, false);
        var t = o.AddComponent<Ticker>();
        t.StartSequence(t.Tick());
        w.Step(6);
        Assert.Equal(1, t.Ticks);

        switch (what)
        {
            case "disable-component": t.Enabled = false; break;
            case "deactivate-object": o.SetActive(false); break;
            case "deactivate-parent": parent.SetActive(false); break;
            case "destroy-object": SceneObject.Destroy(o); break;
        }
        // Tick needs 60 frames in all. It gets 6 before the switch, 6 while switched off and 60
        // afterwards, so a sequence that survives has time to finish.
        w.Step(6);
        // Everything is switched back on so that a sequence that was merely held up would resume
        // and fail the checks below. A destroyed object has nothing to switch on.
        if (what != "destroy-object") { o.SetActive(true); parent.SetActive(true); t.Enabled = true; }
        w.Step(60);

        Assert.Equal(survives, t.Finished);
        // One tick came before the switch, and the limit leaves room for one more around it.
        if (!survives) Assert.True(t.Ticks <= 2);
    }

    sealed class Named : Behaviour
    {
        public int Steps;
        /// <summary>
        /// Private, and started through the string "Loop". Steps rises once at the start and then
        /// once a frame.
        /// </summary>
        IEnumerator Loop()
        {
            while (true)
            {
                Steps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Sequence_StartedAndStoppedByName_RunsUntilStopped()
    {
        using var w = new HeadlessWorld();
        var n = w.Create("N").AddComponent<Named>();

        Assert.NotNull(n.StartSequence("Loop"));
        Assert.Equal(1, n.Steps);
        w.Step(3);
        n.StopSequence("Loop");
        w.Step(3);

        // One step from the start and three from the frames before the stop; the three frames
        // after it add nothing.
        Assert.Equal(4, n.Steps);
    }

    [Fact]
    public void Sequence_UnknownName_LoggedAndNothingStarts()
    {
        using var w = new HeadlessWorld();
        var n = w.Create("N").AddComponent<Named>();

        Assert.Null(n.StartSequence("Nope"));
        Assert.True(w.LogCapture.Contains(Log.LogLevel.Error, "Sequence method Nope not found on Named (N)"));
    }

    sealed class Flow : Behaviour
    {
        public List<string> Log = new();
        public bool Flag;
        /// <summary>
        /// Has to be set before Run reaches its yield: a null there would be a plain one-frame wait
        /// instead of a wait for the operation.
        /// </summary>
        public SequenceTests.Operation? Op;

        public IEnumerator Run()
        {
            Log.Add("start");
            yield return null;
            Log.Add("next-frame");
            yield return new WaitUntil(() => Flag);
            Log.Add("condition");
            yield return Op;
            Log.Add("operation");
            yield return Child();
            Log.Add("after-child");
        }

        IEnumerator Child()
        {
            Log.Add("child");
            yield return null;
        }
    }

    public sealed class Operation : AsyncOperation
    {
        public bool Finished;
        /// <summary>
        /// The test flips Finished by hand, and the waiting sequence goes on at the next step.
        /// </summary>
        public override bool IsDone => Finished;
    }

    [Fact]
    public void Sequence_WaitKinds_ResumeInOrder()
    {
        using var w = new HeadlessWorld();
        var f = w.Create("F").AddComponent<Flow>();
        f.Op = new Operation();
        f.StartSequence(f.Run());
        Assert.Equal(new[] { "start" }, f.Log);

        w.Step();
        Assert.Equal("next-frame", f.Log[^1]);
        w.Step(5);
        Assert.Equal("next-frame", f.Log[^1]);
        f.Flag = true;
        w.Step();
        Assert.Equal("condition", f.Log[^1]);
        w.Step(3);
        f.Op.Finished = true;
        w.Step();
        // A single step adds the last two entries: the finished operation lets Run continue, and
        // the child iterator runs to its own first yield within the same frame.
        Assert.Equal(new[] { "start", "next-frame", "condition", "operation", "child" }, f.Log);
        // The child ends and its parent carries on in this one step, so returning from a child
        // costs no extra frame.
        w.Step();
        Assert.Equal("after-child", f.Log[^1]);
    }

    sealed class FrameStamps : Behaviour
    {
        /// <summary>
        /// Set by the test after AddComponent. That is early enough even for "start", since OnStart
        /// comes only with the first step.
        /// </summary>
        public string StartIn = "";
        public readonly List<long> Stamps = new();
        bool begun;

        void Begin(string handler)
        {
            // The frame and physics handlers are called again in later frames; begun keeps them
            // from starting a second sequence.
            if (begun || handler != StartIn) return;
            begun = true;
            StartSequence(Run());
        }

        protected internal override void OnStart() => Begin("start");
        protected internal override void OnPhysicsStep() => Begin("physics");
        protected internal override void OnFrame() => Begin("frame");

        IEnumerator Run()
        {
            Stamps.Add(Engine.Current.Clock.FrameCount);
            yield return null;
            Stamps.Add(Engine.Current.Clock.FrameCount);
            yield return null;
            Stamps.Add(Engine.Current.Clock.FrameCount);
        }
    }

    [Theory]
    // started before the first frame handlers
    [InlineData("start")]
    // started in a physics step, before the frame handlers
    [InlineData("physics")]
    // started in a frame handler, just before the sequences resume
    [InlineData("frame")]
    public void Sequence_StartedByAHandler_NextFrameWaitEndsInTheNextFrame(string handler)
    {
        using var w = new HeadlessWorld();
        var f = w.Create("F").AddComponent<FrameStamps>();
        f.StartIn = handler;

        w.Step(4);

        // If a wait begun in OnFrame ended when sequences resume later in that same frame, the
        // "frame" case would give 1, 1, 2.
        Assert.Equal(new long[] { 1, 2, 3 }, f.Stamps);
    }

    sealed class SharedWaitTicker : Behaviour
    {
        // one object for every ticker, as a script caching its wait in a static field would have it
        static readonly WaitSeconds Half = new(0.5f);
        public readonly List<long> TickFrames = new();

        public IEnumerator Run()
        {
            while (true)
            {
                yield return Half;
                TickFrames.Add(Engine.Current.Clock.FrameCount);
            }
        }
    }

    [Fact]
    public void Sequence_WaitObjectSharedByTwoSequences_EachKeepsItsOwnDeadline()
    {
        using var w = new HeadlessWorld();
        var first = w.Create("First").AddComponent<SharedWaitTicker>();
        var second = w.Create("Second").AddComponent<SharedWaitTicker>();
        first.StartSequence(first.Run());
        w.Step(15);
        second.StartSequence(second.Run());

        w.Step(60);

        // The first sequence starts at frame 0 and the second at frame 15, both waiting 30 frames
        // at a time. A deadline kept in the shared object would be overwritten by the second
        // start, and the first ticker would miss frame 30.
        Assert.Equal(new long[] { 30, 60 }, first.TickFrames);
        Assert.Equal(new long[] { 45, 75 }, second.TickFrames);
    }
}
