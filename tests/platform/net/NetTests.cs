/*
 * Checks three ways out to the network: a probe that returns a short page text, a request object
 * that finishes in the background, and an opener that hands links to a launcher. The probe and
 * request tests that need an answer start their own LoopbackServer with a chosen status and body,
 * so results do not hang on an outside site. The opener tests swap the static LinkOpener.Launcher
 * for a fake and read the log through Capture. Both the launcher and the log sinks are shared by
 * the process, so those tests put them back in a finally block.
 */
using Skyhook.Platform.Log;
using Skyhook.Platform.Net;

namespace Skyhook.Platform.Tests.Net;

public class NetTests
{
    /// <summary>
    /// Keeps the stalled-server tests quick: they have to wait this limit out in full, while tests
    /// that expect an answer allow 3 to 5 seconds.
    /// </summary>
    static readonly TimeSpan Short = TimeSpan.FromMilliseconds(300);

    [Fact]
    public void OnlineProbe_Status200_ReturnsFirst80CharactersPadded()
    {
        using var s = new LoopbackServer(200, "<html>hello</html>");
        var result = OnlineProbe.GetHtml(s.Url, TimeSpan.FromSeconds(3));
        Assert.Equal(80, result.Length);
        // The body has 18 characters, so 62 NULs fill it up to the fixed length of 80.
        Assert.Equal("<html>hello</html>" + new string('\0', 62), result);
    }

    [Fact]
    public void OnlineProbe_LongBody_IsCutAt80()
    {
        using var s = new LoopbackServer(200, new string('x', 5000));
        Assert.Equal(new string('x', 80), OnlineProbe.GetHtml(s.Url, TimeSpan.FromSeconds(3)));
    }

    [Fact]
    public void OnlineProbe_Status204EmptyBody_Returns80Nuls()
    {
        using var s = new LoopbackServer(204, "");
        // Success with no body is still 80 NULs, which keeps it distinct from the empty string
        // that means failure.
        Assert.Equal(new string('\0', 80), OnlineProbe.GetHtml(s.Url, TimeSpan.FromSeconds(3)));
    }

    [Theory]
    // not found counts as offline
    [InlineData(404)]
    // outside the accepted range by one
    [InlineData(299)]
    public void OnlineProbe_StatusOutsideRange_ReturnsEmpty(int status)
    {
        // The body is not empty, so an empty result can come from the status alone.
        using var s = new LoopbackServer(status, "nope");
        Assert.Equal("", OnlineProbe.GetHtml(s.Url, TimeSpan.FromSeconds(3)));
    }

    [Fact]
    public void OnlineProbe_StalledServer_TimesOutEmpty()
    {
        using var s = new LoopbackServer(200, "late", stall: true);
        Assert.Equal("", OnlineProbe.GetHtml(s.Url, Short));
    }

    [Theory]
    // nothing configured
    [InlineData("")]
    // a local file is not a web address
    [InlineData("file:///etc/passwd")]
    // relative
    [InlineData("example.com/page")]
    public void OnlineProbe_NotAnHttpAddress_ReturnsEmpty(string url) => Assert.Equal("", OnlineProbe.GetHtml(url, Short));

    /// <summary>
    /// The request runs while the test goes on, so the wait has to come before the status and text
    /// are read.
    /// </summary>
    [Fact]
    public void WebRequest_Status200_ReturnsText()
    {
        using var s = new LoopbackServer(200, "{\"version\":\"1.2\"}", "application/json");
        var r = WebRequest.Get(s.Url, TimeSpan.FromSeconds(5));
        Assert.True(r.WaitForCompletion(TimeSpan.FromSeconds(5)));
        Assert.True(r.IsDone);
        Assert.True(r.Succeeded);
        Assert.Equal(200, r.StatusCode);
        Assert.Equal("{\"version\":\"1.2\"}", r.Text);
    }

    [Fact]
    public void WebRequest_BodyOverCap_Fails()
    {
        using var s = new LoopbackServer(200, new string('a', 2000));
        // 2000 one-byte characters against a cap of 1024: the request must fail with an error, not
        // hand back a cut text.
        var r = WebRequest.Get(s.Url, TimeSpan.FromSeconds(5), maxBytes: 1024);
        r.WaitForCompletion(TimeSpan.FromSeconds(5));
        Assert.False(r.Succeeded);
        Assert.StartsWith("answer larger than 1024", r.Error);
    }

    [Fact]
    public void WebRequest_Stalled_TimesOut()
    {
        using var s = new LoopbackServer(200, "late", stall: true);
        // Two limits are in play: the request's own 300 ms and the 5 s wait below. The wait is the
        // longer one, so it is the request that has to end itself.
        var r = WebRequest.Get(s.Url, Short);
        r.WaitForCompletion(TimeSpan.FromSeconds(5));
        Assert.True(r.IsDone);
        Assert.False(r.Succeeded);
        Assert.StartsWith("timed out", r.Error);
    }

    [Fact]
    public void WebRequest_Status404_IsDoneButNotSucceeded()
    {
        using var s = new LoopbackServer(404, "missing");
        var r = WebRequest.Get(s.Url, TimeSpan.FromSeconds(5));
        r.WaitForCompletion(TimeSpan.FromSeconds(5));
        // An answer did arrive, so the status is filled in even though the request counts as
        // failed.
        Assert.Equal(404, r.StatusCode);
        Assert.False(r.Succeeded);
    }

    [Fact]
    public void WebRequest_EmptyAddress_FinishesAtOnceWithError()
    {
        var r = WebRequest.Get("", Short);
        int completed = 0;
        // The handler is added after Get has returned with the request already failed. It must
        // still run, and just once although IsDone is read twice.
        r.Completed += _ => completed++;
        Assert.True(r.IsDone);
        Assert.True(r.IsDone);
        Assert.Equal("empty address", r.Error);
        Assert.Equal(1, completed);
    }

    [Theory]
    // a script scheme
    [InlineData("javascript:alert(1)")]
    // a local program
    [InlineData("file:///usr/bin/xterm")]
    // an option-looking text that a command line might take as a flag
    [InlineData("--help")]
    // nothing configured
    [InlineData("")]
    public void LinkOpener_NotHttp_IsLoggedAndNotLaunched(string url)
    {
        var w = new Capture();
        var launched = new List<Uri>();
        var old = LinkOpener.Launcher;
        // Records the address and reports success, so no browser starts during the test.
        LinkOpener.Launcher = u => { launched.Add(u); return true; };
        try
        {
            Assert.False(LinkOpener.Open(url));
            Assert.Empty(launched);
            Assert.True(w.Sink.ContainsFragment("Link not opened"));
            // The counterpart with a valid address: it shows that the fake is reachable, and that
            // the query with its ampersand arrives unchanged.
            Assert.True(LinkOpener.Open("https://example.com/privacy?x=1&y=2"));
            Assert.Equal("https://example.com/privacy?x=1&y=2", launched.Single().AbsoluteUri);
        }
        finally
        {
            LinkOpener.Launcher = old;
            w.Dispose();
        }
    }

    [Fact]
    public void LinkOpener_LauncherFails_IsLogged()
    {
        var w = new Capture();
        var old = LinkOpener.Launcher;
        // Open has to turn the exception into a false result and a log line that carries its
        // message.
        LinkOpener.Launcher = _ => throw new System.ComponentModel.Win32Exception("no opener");
        try
        {
            Assert.False(LinkOpener.Open("http://example.com/"));
            Assert.True(w.Sink.ContainsFragment("Link could not be opened (no opener)"));
        }
        finally
        {
            LinkOpener.Launcher = old;
            w.Dispose();
        }
    }

    // a log capture without an engine, so these tests never touch the process-wide current engine
    sealed class Capture : IDisposable
    {
        public CaptureSink Sink { get; } = new();
        /// <summary>
        /// The sink is registered on construction and stays in the shared log until Dispose. The
        /// full name is needed because a bare Log would mean the namespace here.
        /// </summary>
        public Capture() => Skyhook.Platform.Log.Log.AddSink(Sink);
        public void Dispose() => Skyhook.Platform.Log.Log.RemoveSink(Sink);
    }
}
