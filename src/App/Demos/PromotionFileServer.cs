/*
 * Serves files held in memory over HTTP from background tasks. The constructor starts listening
 * and sets Serve running, which hands each accepted connection to its own Answer task, so a slow
 * client does not hold up the next. Add can register files while requests are being answered,
 * since both sides lock the shared dictionary. Dispose ends the accept loop and cancels reads and
 * writes under way.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tessarindel.App.Demos;

/// <summary>
/// A tiny web server on 127.0.0.1 for the insert-screen demo: it answers GETs for the files it
/// was given and 404 for anything else, one request per connection. Only the loopback interface
/// is bound, and it stops when disposed.
/// </summary>
internal sealed class PromotionFileServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Dictionary<string, (string Type, byte[] Body)> _files = new(StringComparer.Ordinal);

    public PromotionFileServer()
    {
        _listener.Start();
        // Port 0 lets the system pick a free port, and the endpoint holds the real number only
        // after Start, so this order matters.
        BaseUrl = "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _ = Task.Run(Serve);
    }

    public string BaseUrl { get; }

    public void Add(string path, string type, byte[] body)
    {
        lock (_files)
        {
            _files[path] = (type, body);
        }
    }

    public void Dispose()
    {
        // Cancelling first means that exceptions caused by the stop meet filters that already see
        // the flag, and the tasks end quietly.
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            try
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                _ = Task.Run(() => Answer(client));
            }
            catch (Exception) when (_stop.IsCancellationRequested)
            {
                return;
            }
        }
    }

    private async Task Answer(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            using var reader = new StreamReader(stream, Encoding.ASCII, leaveOpen: true);
            var line = await reader.ReadLineAsync(_stop.Token) ?? string.Empty;
            // The headers are read and dropped, up to the blank line that ends them.
            while (!string.IsNullOrEmpty(await reader.ReadLineAsync(_stop.Token)))
            {
            }

            // The query is cut off: "GET /a.png?v=2 HTTP/1.1" looks up "/a.png", with case and
            // leading slash significant. A line without a second word gives the empty path.
            var path = line.Split(' ') is [_, var target, ..] ? target.Split('?')[0] : string.Empty;
            (string Type, byte[] Body) file;
            bool found;
            lock (_files)
            {
                found = _files.TryGetValue(path, out file);
            }

            var status = found ? "200 OK" : "404 Not Found";
            var body = found ? file.Body : "not found"u8.ToArray();
            var head = $"HTTP/1.1 {status}\r\nContent-Type: {(found ? file.Type : "text/plain")}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
            await stream.WriteAsync(body, _stop.Token);
        }
        catch (Exception) when (_stop.IsCancellationRequested)
        {
        }
        catch (IOException)
        {
        }
    }
}
