using System.Text;

namespace Skyhook.Platform.Net;

/// <summary>
/// The start-up check that the device is online: a blocking GET that reads at most 80 characters.
/// It is the one blocking network call of the game, so it is bounded by its timeout. Any thread.
/// </summary>
public static class OnlineProbe
{
    /// <summary>Longest the probe may hold up the start-up.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(3);

    /// <summary>The buffer length: any answer in 200..298 yields exactly this many characters.</summary>
    public const int BufferLength = 80;

    static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>
    /// GETs <paramref name="url"/>. On a status of 200 to 298 returns the first 80 characters of the
    /// body, padded with NUL characters to 80; on any other status, a failure, a bad address or the
    /// timeout, returns "". Blocks for at most <paramref name="timeout"/> (plus a few milliseconds).
    /// </summary>
    public static string GetHtml(string url, TimeSpan timeout)
    {
        if (!WebRequest.TryParseHttpUrl(url, out var uri)) return "";
        // on the pool, so blocking here can never deadlock on a captured context
        var probe = Task.Run(() => ProbeAsync(uri!, timeout));
        try
        {
            return probe.Wait(timeout + TimeSpan.FromMilliseconds(100)) ? probe.Result : "";
        }
        catch (AggregateException)
        {
            return "";
        }
    }

    static async Task<string> ProbeAsync(Uri uri, TimeSpan timeout)
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (status < 200 || status > 298) return "";
            await using var body = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            using var reader = new StreamReader(body, Encoding.UTF8);
            var buffer = new char[BufferLength];
            int filled = 0;
            while (filled < BufferLength)
            {
                int n = await reader.ReadAsync(buffer.AsMemory(filled), cts.Token).ConfigureAwait(false);
                if (n == 0) break;
                filled += n;
            }
            return new string(buffer);
        }
        catch (Exception)
        {
            // offline, refused, reset, timed out: all mean "not online" to the caller
            return "";
        }
    }
}
