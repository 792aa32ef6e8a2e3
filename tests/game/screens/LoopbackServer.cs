/*
 * Answers HTTP on a loopback port chosen by the system, giving each connection the same prepared
 * bytes. The constructor starts listening, builds the reply and hands it to a background accept
 * loop, which runs a task per connection. That task reads up to the end of the request headers,
 * then writes the reply and closes, or waits for disposal when stalled. One cancellation source
 * ends these waits, and Dispose also closes the clients in a list that is locked on each use.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Skyhook.Game.Tests.Screens;

/// <summary>A one-answer HTTP server on 127.0.0.1 for tests: every request gets the same raw reply, or none when stalled.</summary>
public sealed class LoopbackServer : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly List<TcpClient> clients = new();

    public string Url { get; }

    public LoopbackServer(int status, string body, string contentType = "text/plain", bool stall = false)
    {
        // Port 0 becomes a real port only once the listener has started, so Url has to be built
        // after this.
        listener.Start();
        Url = "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port + "/";
        var bytes = Encoding.UTF8.GetBytes(body);
        // A 204 carries no content headers and no body. For other statuses the length counts UTF-8
        // bytes, not characters, so "é" gives 2.
        var head = "HTTP/1.1 " + status + " " + Reason(status) + "\r\n" +
                   (status == 204 ? "" : "Content-Type: " + contentType + "\r\nContent-Length: " + bytes.Length + "\r\n") +
                   "Connection: close\r\n\r\n";
        var reply = Encoding.ASCII.GetBytes(head).Concat(status == 204 ? Array.Empty<byte>() : bytes).ToArray();
        _ = Task.Run(() => Serve(reply, stall));
    }

    static string Reason(int status) => status switch { 200 => "OK", 204 => "No Content", 404 => "Not Found", _ => "Status" };

    async Task Serve(byte[] reply, bool stall)
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                lock (clients) clients.Add(client);
                _ = Task.Run(async () =>
                {
                    var s = client.GetStream();
                    var buf = new byte[4096];
                    var seen = new StringBuilder();
                    // The blank line ending the headers may be split between two reads, so the
                    // text is gathered and searched as a whole.
                    while (!seen.ToString().Contains("\r\n\r\n"))
                    {
                        int n = await s.ReadAsync(buf, stop.Token);
                        if (n == 0) return;
                        seen.Append(Encoding.ASCII.GetString(buf, 0, n));
                    }
                    if (stall) { await Task.Delay(Timeout.Infinite, stop.Token); return; }
                    await s.WriteAsync(reply, stop.Token);
                    client.Close();
                });
            }
        }
        catch (Exception) { /* stopped */ }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        lock (clients) foreach (var c in clients) c.Dispose();
    }
}
