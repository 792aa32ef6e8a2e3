/*
 * Checks how faults in game handlers are reported: the first of a kind in full, repeats as counts,
 * and misspelt handler names once at wiring. The first test lets two components throw in every
 * frame, then balances the calls made against the counts in the log. The second wires names that
 * do not exist and expects one error for each.
 */
using System.Text.RegularExpressions;
using Skyhook.Platform.Core;
using Skyhook.Platform.Log;

namespace Skyhook.Platform.Tests.Core;

public class HandlerFailureTests
{
    sealed class EveryFrame : Behaviour
    {
        public int Calls;
        protected internal override void OnFrame()
        {
            Calls++;
            throw new InvalidOperationException("boom");
        }
    }

    sealed class OtherFault : Behaviour
    {
        protected internal override void OnLateFrame() => throw new ArgumentException("bad late");
    }

    static int Repeats(string line)
    {
        // Reads the number at the end of a line: "(repeated 60 times)" gives 60. A line without
        // it, such as the first full report, gives 0 and adds nothing to a sum.
        var m = Regex.Match(line, @"\(repeated (\d+) times?\)$");
        return m.Success ? int.Parse(m.Groups[1].Value) : 0;
    }

    [Fact]
    public void ThrowingEveryFrame_LoggedOnceInFull_ThenCountedAtMostOnceASecond()
    {
        var w = new HeadlessWorld();
        var thrower = w.Create("Level").AddComponent<EveryFrame>();
        var other = w.Create("Other").AddComponent<OtherFault>();

        w.StepSeconds(3.5f);
        var during = w.LogCapture.Texts(LogLevel.Error).ToList();
        // Disposed by hand, as it writes out the counts still pending; the lines are read once
        // before and once after.
        w.Dispose();
        var all = w.LogCapture.Texts(LogLevel.Error).ToList();

        // each kind of fault once with its stack trace
        var full = all.Where(l => l.Contains("   at ", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, full.Count);
        Assert.StartsWith("EveryFrame on Level threw in its Frame handler: System.InvalidOperationException: boom", full[0]);
        Assert.StartsWith("OtherFault on Other threw in its LateFrame handler: System.ArgumentException: bad late", full[1]);

        // then a count of each, no more than one line a second, and none lost when the engine ends
        var counted = all.Where(l => l.StartsWith("EveryFrame on Level threw in its Frame handler again: System.InvalidOperationException: boom (repeated ", StringComparison.Ordinal)).ToList();
        // Counts the full report and the repeat lines together, before disposal adds its last one.
        Assert.InRange(during.Count(l => l.StartsWith("EveryFrame", StringComparison.Ordinal)), 3, 5);
        Assert.InRange(counted.Count, 3, 4);
        // The full report stands for one call and the repeats for the rest: 210 calls need counts
        // that total 209.
        Assert.Equal(thrower.Calls, 1 + counted.Sum(Repeats));
        // The failure total covers both components: the thrower's calls, one full report of
        // OtherFault and its repeats.
        Assert.Equal(w.Engine.Failures.Count, thrower.Calls + 1 + all.Where(l => l.StartsWith("OtherFault", StringComparison.Ordinal)).Sum(Repeats));

        // every line counts as an error, so --strict still fails the run
        Assert.Equal(all.Count, w.Engine.LogScope.ErrorCount);
    }

    sealed class Target : Behaviour
    {
        public int Calls;
        void Ping() => Calls++;
    }

    [Fact]
    public void MisspeltHandlerName_ReportedWhenWired_WithTheObjectAndTheName()
    {
        using var w = new HeadlessWorld();
        var target = w.Create("Door").AddComponent<Target>();
        var list = new EventList();

        list.AddListener(target, "Pnig");
        target.ScheduleRepeating("Pign", 0.5f, 0.5f);
        // The same wrong name a second time must not add a second line.
        target.ScheduleRepeating("Pign", 0.5f, 0.5f);
        w.StepSeconds(2f);
        // Invoking a list with an unresolved listener must add no error either.
        list.Invoke();
        list.Invoke();

        var errors = w.LogCapture.Texts(LogLevel.Error).ToList();
        Assert.Equal(new[]
        {
            "Event listener Pnig not found on Target (Door)",
            "Scheduled method Pign not found on Target (Door)",
        }, errors);
        Assert.Equal(0, target.Calls);
    }
}
