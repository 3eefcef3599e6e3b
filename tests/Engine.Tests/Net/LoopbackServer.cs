/*
 * Gives tests a real HTTP endpoint to talk to without leaving the machine. The constructor picks a
 * port, starts the listener and runs Serve on the thread pool; Serve accepts requests one after
 * another and hands each to Answer on its own task, so a blocked request doesn't hold up the
 * others. The _stopping event ties the parts together: it ends the accept loop, releases requests
 * waiting in /slow, and marks exceptions as an expected part of shutdown.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tessarindel.Engine.Tests.Net;

/// <summary>
/// A small web server on 127.0.0.1 with a free port: /text, /bytes, /image, /page (HTML),
/// /missing (404), /refused (403 with a JSON message), /slow (answers only when the server stops),
/// /echo (answers a POST with its body) and /headers (answers with the request's user-agent and accept).
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Served as application/octet-stream, so a client can recognise the image by its bytes but not
    /// by the content type.
    /// </summary>
    public static readonly byte[] Png = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13];
    /// <summary>
    /// Holds zeros and values that can't occur in valid UTF-8 (250, 255), so a client that passes
    /// the body through text won't get the same bytes back.
    /// </summary>
    public static readonly byte[] Bytes = [0, 1, 2, 250, 255, 0, 128];

    private readonly HttpListener _listener = new();
    private readonly ManualResetEventSlim _stopping = new();
    private readonly Task _loop;

    public LoopbackServer()
    {
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    public int Port { get; }

    /// <summary>Requests seen, as "METHOD path?query" with the path and query as they arrived.</summary>
    public List<string> Seen { get; } = new();

    public string Url(string pathAndQuery) => $"http://127.0.0.1:{Port}{pathAndQuery}";

    /// <summary>
    /// The event must be set before the listener stops: stopping makes the pending accept throw,
    /// and the exception filters swallow that only once _stopping is set. The wait then gives Serve
    /// and its handlers up to ten seconds to finish before the listener is closed.
    /// </summary>
    public void Dispose()
    {
        _stopping.Set();
        _listener.Stop();
        _loop.Wait(TimeSpan.FromSeconds(10));
        _listener.Close();
    }

    /// <summary>
    /// Binding to port 0 lets the system choose a free port, which the listener's prefix needs as a
    /// number. The probe has to let go of it before the listener can bind.
    /// </summary>
    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        var handlers = new List<Task>();
        while (!_stopping.IsSet)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception) when (_stopping.IsSet)
            {
                break;
            }

            // The task is kept so that Serve, and through it Dispose, can wait for answers still
            // under way.
            handlers.Add(Task.Run(() => Answer(context)));
        }

        await Task.WhenAll(handlers);
    }

    private void Answer(HttpListenerContext context)
    {
        var request = context.Request;
        var response = context.Response;
        // Handlers run in parallel and List isn't thread-safe, so the list serves as its own lock.
        // The request is recorded before it is answered, so a test that has its response will find
        // the entry.
        lock (Seen)
        {
            Seen.Add(request.HttpMethod + " " + request.RawUrl);
        }

        try
        {
            // AbsolutePath leaves out the query, so /text?x=1 is still answered as /text.
            switch (request.Url!.AbsolutePath)
            {
                case "/text":
                    Write(response, "text/plain; charset=utf-8", Encoding.UTF8.GetBytes("舰队 ready"));
                    break;
                case "/bytes":
                    Write(response, "application/octet-stream", Bytes);
                    break;
                case "/image":
                    Write(response, "application/octet-stream", Png);
                    break;
                case "/page":
                    Write(response, "text/html", "<html></html>"u8.ToArray());
                    break;
                case "/slow":
                    _stopping.Wait();
                    Write(response, "text/plain", "late"u8.ToArray());
                    break;
                // Other methods fail the guard and fall through to the 404 case.
                case "/echo" when request.HttpMethod == "POST":
                    using (var reader = new StreamReader(request.InputStream, Encoding.UTF8))
                    {
                        // A POST of "hi" as text/plain comes back as "text/plain|hi"; without a
                        // content type the part before the bar is empty.
                        var echo = request.ContentType + "|" + reader.ReadToEnd();
                        Write(response, "text/plain; charset=utf-8", Encoding.UTF8.GetBytes(echo));
                    }

                    break;
                case "/headers":
                    var seen = request.Headers["User-Agent"] + "|" + request.Headers["Accept"];
                    Write(response, "text/plain; charset=utf-8", Encoding.UTF8.GetBytes(seen));
                    break;
                case "/refused":
                    response.StatusCode = 403;
                    Write(response, "application/json", Encoding.UTF8.GetBytes("""{"message":"码已用过"}"""));
                    break;
                default:
                    response.StatusCode = 404;
                    Write(response, "text/plain", "no such page"u8.ToArray());
                    break;
            }
        }
        catch (Exception) when (_stopping.IsSet)
        {
            // The client went away while the server stopped.
        }
    }

    /// <summary>
    /// Sends the whole body and ends the response. A status other than 200 must be set before this
    /// call, because the headers go out with the first write.
    /// </summary>
    private static void Write(HttpListenerResponse response, string contentType, byte[] body)
    {
        response.ContentType = contentType;
        response.ContentLength64 = body.Length;
        response.OutputStream.Write(body);
        response.Close();
    }
}
