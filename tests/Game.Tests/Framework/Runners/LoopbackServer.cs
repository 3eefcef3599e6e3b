/*
 * Gives the download tests a real HTTP peer without leaving the machine. The constructor picks a
 * port, starts the listener and then the Serve loop, which accepts requests and passes each to its
 * own Answer task, so a waiting request does not hold up the others. Tests fill Routes and Files
 * while those tasks may read them; the lock on Routes covers both. Dispose cancels the token,
 * closes the listener and waits for the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tessarindel.Game.Tests.Framework.Runners;

/// <summary>
/// A small HTTP server on 127.0.0.1 for download tests: a path in <see cref="Routes"/> or one
/// starting with "/ok" answers 200 with a body, a path holding "slow" never answers until the
/// server is disposed, anything else is 404.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;
    private int _requests;

    public LoopbackServer(string okBody = "hello 你好")
    {
        OkBody = okBody;
        // The port has to be known first because the listener's prefix and BaseUrl are built from
        // it.
        Port = FreePort();
        BaseUrl = $"http://127.0.0.1:{Port}";
        _listener.Prefixes.Add(BaseUrl + "/");
        _listener.Start();
        // Started after the listener, since waiting for a request on a listener that is not
        // running throws.
        _loop = Task.Run(Serve);
    }

    public string OkBody { get; set; }

    public Dictionary<string, string> Routes { get; } = new(StringComparer.Ordinal);

    /// <summary>Paths answered 200 with these bytes (pictures and other binary bodies).</summary>
    public Dictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);

    public int Port { get; }

    public string BaseUrl { get; }

    public int Requests => Volatile.Read(ref _requests);

    public string Url(string path) => BaseUrl + path;

    public void Dispose()
    {
        // Cancelled before closing, so that the exception the closing causes in Serve is
        // recognised as the normal end, and slow answers stop waiting.
        _stop.Cancel();
        _listener.Close();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception) when (_stop.IsCancellationRequested || !_listener.IsListening)
            {
                return;
            }

            // Counted before the answer is sent, so a client that has its answer finds its request
            // included in Requests.
            Interlocked.Increment(ref _requests);
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        var path = context.Request.Url?.AbsolutePath ?? string.Empty;
        try
        {
            if (path.Contains("slow", StringComparison.Ordinal))
            {
                // Bounded: the server's disposal ends the wait at the latest after 30 s.
                await Task.Delay(TimeSpan.FromSeconds(30), _stop.Token).ConfigureAwait(false);
            }

            string? text;
            byte[]? file;
            // One lock guards both dictionaries, so a test that adds to Files during the run must
            // lock Routes too.
            lock (Routes)
            {
                Routes.TryGetValue(path, out text);
                Files.TryGetValue(path, out file);
            }

            text ??= path.StartsWith("/ok", StringComparison.Ordinal) ? OkBody : null;
            context.Response.StatusCode = text is null && file is null ? 404 : 200;
            // Bytes win over text when a path has both. With neither, as for "/missing.json", the
            // status is 404 and the body "not found".
            var body = file ?? Encoding.UTF8.GetBytes(text ?? "not found");
            await context.Response.OutputStream.WriteAsync(body).ConfigureAwait(false);
            context.Response.Close();
        }
        catch (Exception)
        {
            // Reached when disposal cancels the wait or when the client has gone; the connection
            // is dropped without an answer.
            context.Response.Abort();
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free one; the probe is stopped so that the listener can
        // bind it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
