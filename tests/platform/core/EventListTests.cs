/*
 * Covers event lists, whose listeners are either delegates or methods found by name on a
 * component. The tests wire listeners to a Listener, invoke the list and compare the words written
 * to a shared log, which shows order, arguments and skipped calls. Errors are read from the
 * world's log capture, since a failing or missing listener is logged and not thrown to the caller.
 */
using Skyhook.Platform.Core;
using Skyhook.Platform.Log;

namespace Skyhook.Platform.Tests.Core;

public class EventListTests
{
    sealed class Listener : Behaviour
    {
        /// <summary>
        /// Must be set before a listener that writes is invoked.
        /// </summary>
        public List<string>? Log;
        public void Say(string word) => Log!.Add(word);
        public void Scale(float f) => Log!.Add("scale " + f.ToString(System.Globalization.CultureInfo.InvariantCulture));
        public void Fail() => throw new InvalidOperationException("nope");
    }

    [Fact]
    public void Invoke_MixedListeners_RunInOrderAndAFailureDoesNotStopTheRest()
    {
        using var w = new HeadlessWorld();
        var log = new List<string>();
        var l = w.Create("Button").AddComponent<Listener>();
        l.Log = log;
        var list = new EventList();
        list.AddListener(l, nameof(Listener.Say), "one");
        list.AddListener(() => log.Add("two"));
        list.AddListener(l, nameof(Listener.Fail));
        // The fixed argument is an int while Scale takes a float, so it has to be converted: 3
        // arrives as 3f and is written as "scale 3".
        list.AddListener(l, nameof(Listener.Scale), 3);

        list.Invoke();

        Assert.Equal(new[] { "one", "two", "scale 3" }, log);
        Assert.Single(w.LogCapture.Texts(LogLevel.Error));
    }

    [Fact]
    public void Invoke_TargetDestroyed_IsSkipped()
    {
        using var w = new HeadlessWorld();
        var log = new List<string>();
        var l = w.Create("Button").AddComponent<Listener>();
        l.Log = log;
        var list = new EventList();
        list.AddListener(l, nameof(Listener.Say), "hi");
        SceneObject.Destroy(l.SceneObject);
        // The destruction takes effect at the end of this step; before it the listener would still
        // be called.
        w.Step();

        list.Invoke();

        Assert.Empty(log);
        Assert.Empty(w.LogCapture.Texts(LogLevel.Error));
    }

    [Fact]
    public void InvokeWithValue_ListenerWithoutFixedArgument_GetsTheValue()
    {
        using var w = new HeadlessWorld();
        var log = new List<string>();
        var l = w.Create("Slider").AddComponent<Listener>();
        l.Log = log;
        var list = new EventList<float>();
        // No argument is fixed here, so the 0.5 passed to Invoke is handed on.
        list.AddListener(l, nameof(Listener.Scale));
        list.AddListener(v => log.Add("delegate " + v.ToString(System.Globalization.CultureInfo.InvariantCulture)));

        list.Invoke(0.5f);

        Assert.Equal(new[] { "scale 0.5", "delegate 0.5" }, log);
    }

    [Fact]
    public void AddListener_UnknownMethod_LoggedWhenWired()
    {
        using var w = new HeadlessWorld();
        var l = w.Create("Button").AddComponent<Listener>();
        // The list is never invoked, so the error can only come from the wiring.
        new EventList().AddListener(l, "Missing");
        Assert.True(w.LogCapture.Contains(LogLevel.Error, "Event listener Missing not found on Listener (Button)"));
    }
}
