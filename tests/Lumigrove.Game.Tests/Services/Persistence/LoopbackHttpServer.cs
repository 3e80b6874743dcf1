/*
 * Serves canned replies over a plain TcpListener, so that tests can also send replies a real web
 * server would refuse to produce. The constructor starts listening and runs ServeAsync, which
 * accepts connections and gives each to its own AnswerAsync task; that task reads one request,
 * counts it and replies according to the status and raw bytes chosen by the factory method.
 * Accepted clients stay in a shared, locked list until Dispose, which stops the loop and closes
 * them.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Lumigrove.Game.Tests.Services.Persistence;

/// <summary>
/// A one-page web server on the loopback address for the internet check's tests: it answers every request
/// with a fixed status and body, or with fixed raw bytes, or, when silent, accepts the connection and never answers.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers can run side by side; the real number is
    /// known only after Start.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Holding the clients here keeps silent connections open until Dispose.
    /// </summary>
    private readonly List<TcpClient> _clients = [];
    private readonly Task _serving;
    private readonly byte[]? _raw;
    private int _requests;

    private LoopbackHttpServer(int? status, string body, byte[]? raw = null)
    {
        // Set before the serving task starts, because AnswerAsync reads it from other threads.
        _raw = raw;
        _listener.Start();
        _serving = Task.Run(() => ServeAsync(status, body));
    }

    public static LoopbackHttpServer Answering(int status, string body = "") => new(status, body);

    public static LoopbackHttpServer Silent() => new(null, "");

    /// <summary>Answers every request with exactly these bytes, well-formed HTTP or not.</summary>
    public static LoopbackHttpServer Replying(byte[] raw) => new(null, "", raw);

    public string address => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/check";

    public int requests => Volatile.Read(ref _requests);

    private async Task ServeAsync(int? status, string body)
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                lock (_clients) _clients.Add(client);
                // Not awaited, so a slow or silent connection does not hold up the next accept.
                _ = Task.Run(() => AnswerAsync(client, status, body));
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    private async Task AnswerAsync(TcpClient client, int? status, string body)
    {
        var stream = client.GetStream();
        var request = new StringBuilder();
        var buffer = new byte[1024];
        try
        {
            // Reads up to the blank line that ends the headers, which may take several reads. A
            // client that closes earlier is not counted.
            while (!request.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                var read = await stream.ReadAsync(buffer, _stop.Token);
                if (read == 0) return;
                request.Append(Encoding.ASCII.GetString(buffer, 0, read));
            }
            // Counted before the reply, so a test that has its answer already sees the request in
            // the count.
            Interlocked.Increment(ref _requests);
            if (_raw is not null)
            {
                await stream.WriteAsync(_raw, _stop.Token);
                // Raw bytes may carry no length, so closing the sending side tells the client that
                // the reply is over.
                client.Client.Shutdown(SocketShutdown.Send);
                return;
            }
            if (status is null) return; // keep the connection open and say nothing
            // Encoded first because Content-Length counts bytes, not characters. The socket stays
            // open after the reply, so this length is what ends the body.
            var content = Encoding.UTF8.GetBytes(body);
            var head = $"HTTP/1.1 {status} Status\r\nContent-Type: text/html; charset=utf-8\r\nContent-Length: {content.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
            await stream.WriteAsync(content, _stop.Token);
        }
        catch (Exception ex) when (ex is IOException or OperationCanceledException or ObjectDisposedException)
        {
        }
    }

    public void Dispose()
    {
        // Cancelling first lets the pending accept end as a cancellation, the one exception
        // ServeAsync catches.
        _stop.Cancel();
        _listener.Stop();
        lock (_clients) foreach (var client in _clients) client.Dispose();
        _serving.Wait(TimeSpan.FromSeconds(5));
    }
}
