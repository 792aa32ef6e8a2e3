using System.Net;
using System.Text;

namespace Skyhook.Platform.Net;

/// <summary>
/// An asynchronous HTTP GET with a timeout and a cap on the body size. Yield it from a timed sequence
/// to wait for it. Only absolute http and https addresses are fetched; anything else fails at once.
/// The request runs off the main thread; read its results on the main thread once <see cref="IsDone"/>
/// is true. <see cref="AsyncOperation.Completed"/> is raised on the main thread the first time
/// <see cref="IsDone"/> is read as true (a sequence waiting on it reads it every frame).
/// </summary>
public sealed class WebRequest : AsyncOperation
{
    /// <summary>Default body cap: 64 KiB.</summary>
    public const int DefaultMaxBytes = 64 * 1024;

    static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 5 })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    readonly Task task;
    volatile bool finished;
    bool completedRaised;

    /// <summary>The address asked for, as given.</summary>
    public string Url { get; }

    /// <summary>HTTP status of the answer; 0 when no answer came.</summary>
    public int StatusCode { get; private set; }

    /// <summary>The body as UTF-8 text; empty unless <see cref="Succeeded"/> or an answer with a body came.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Why the request failed (no answer, timeout, too large, bad address); null when an answer arrived.</summary>
    public string? Error { get; private set; }

    /// <summary>True once an answer with status 200 arrived within the limits.</summary>
    public bool Succeeded => finished && Error == null && StatusCode == 200;

    public override bool IsDone
    {
        get
        {
            if (!finished) return false;
            if (!completedRaised)
            {
                completedRaised = true;
                RaiseCompleted();
            }
            return true;
        }
    }

    WebRequest(string url, TimeSpan timeout, int maxBytes)
    {
        Url = url;
        if (!TryParseHttpUrl(url, out var uri))
        {
            Error = url.Length == 0 ? "empty address" : "not an absolute http or https address";
            finished = true;
            task = Task.CompletedTask;
            return;
        }
        task = Task.Run(() => RunAsync(uri!, timeout, maxBytes));
    }

    /// <summary>Starts a GET. Safe to call from the main thread; never throws for a bad address (it fails instead).</summary>
    public static WebRequest Get(string url, TimeSpan timeout, int maxBytes = DefaultMaxBytes) =>
        new(url ?? "", timeout, Math.Max(0, maxBytes));

    /// <summary>Blocks until the request has finished or the time is up; for start-up code and tests only.</summary>
    public bool WaitForCompletion(TimeSpan limit) => task.Wait(limit) && finished;

    /// <summary>True for absolute http and https addresses.</summary>
    public static bool TryParseHttpUrl(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var u)) return false;
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps) return false;
        uri = u;
        return true;
    }

    async Task RunAsync(Uri uri, TimeSpan timeout, int maxBytes)
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            StatusCode = (int)response.StatusCode;
            await using var body = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            var bytes = await ReadCapped(body, maxBytes, cts.Token).ConfigureAwait(false);
            if (bytes == null) Error = "answer larger than " + maxBytes + " bytes";
            else Text = new UTF8Encoding(false).GetString(bytes);
        }
        catch (OperationCanceledException)
        {
            Error = "timed out after " + timeout.TotalSeconds.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) + " s";
        }
        catch (Exception e) when (e is HttpRequestException or IOException or WebException or InvalidOperationException)
        {
            Error = e.Message;
        }
        finally
        {
            finished = true;
        }
    }

    static async Task<byte[]?> ReadCapped(Stream body, int maxBytes, CancellationToken ct)
    {
        var buffer = new byte[8192];
        using var ms = new MemoryStream();
        while (true)
        {
            int n = await body.ReadAsync(buffer, ct).ConfigureAwait(false);
            if (n == 0) return ms.ToArray();
            if (ms.Length + n > maxBytes) return null;
            ms.Write(buffer, 0, n);
        }
    }
}
