using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Lumigrove.Game.Tests.TestSupport;

/// <summary>
/// A stand-in for the online time service on 127.0.0.1, on a port the system picks. It answers every
/// request with what <see cref="answer"/> says at that moment: a Date, a raw head of its own, or a fault.
/// </summary>
public sealed class LoopbackTimeService : IDisposable
{
    public abstract record Answer;

    /// <summary>"200 OK" with this time in its Date header.</summary>
    public sealed record At(DateTimeOffset utc) : Answer;

    /// <summary>These status line and header lines, as they are.</summary>
    public sealed record Head(string head) : Answer;

    /// <summary>Takes the request and never answers.</summary>
    public sealed record Silence : Answer;

    /// <summary>Answers with the right time, but only after the delay.</summary>
    public sealed record Late(TimeSpan delay, DateTimeOffset utc) : Answer;

    /// <summary>A redirect back to itself, for ever.</summary>
    public sealed record RedirectLoop : Answer;

    /// <summary>A good Date and a body of a terabyte that keeps coming for as long as anyone reads.</summary>
    public sealed record HugeBody(DateTimeOffset utc) : Answer;

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<string> _requestLines = [];

    public LoopbackTimeService(Answer answer)
    {
        this.answer = answer;
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public volatile Answer answer;

    public int port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public string address => $"http://127.0.0.1:{port}/";

    /// <summary>The first line of every request received, in order.</summary>
    public IReadOnlyList<string> requestLines
    {
        get { lock (_requestLines) return [.. _requestLines]; }
    }

    public static string DateHeader(DateTimeOffset utc) => "Date: " + utc.ToString("R", System.Globalization.CultureInfo.InvariantCulture);

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception) when (_stop.IsCancellationRequested)
            {
                return;
            }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadHead(stream);
                lock (_requestLines) _requestLines.Add(request.Split("\r\n")[0]);
                await Respond(stream, answer);
            }
            catch (Exception ex) when (ex is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client gave up or the test ended: either way this conversation is over.
            }
        }
    }

    private async Task Respond(NetworkStream stream, Answer current)
    {
        switch (current)
        {
            case At at:
                await Write(stream, $"HTTP/1.1 200 OK\r\n{DateHeader(at.utc)}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
                break;
            case Head head:
                await Write(stream, head.head + "\r\n\r\n");
                break;
            case Silence:
                await Task.Delay(Timeout.Infinite, _stop.Token);
                break;
            case Late late:
                await Task.Delay(late.delay, _stop.Token);
                await Respond(stream, new At(late.utc));
                break;
            case RedirectLoop:
                await Write(stream, $"HTTP/1.1 302 Found\r\nLocation: {address}\r\n{DateHeader(DateTimeOffset.UtcNow)}\r\nContent-Length: 0\r\n\r\n");
                break;
            case HugeBody huge:
                await Write(stream, $"HTTP/1.1 200 OK\r\n{DateHeader(huge.utc)}\r\nContent-Length: 1099511627776\r\n\r\n");
                var junk = new byte[64 * 1024];
                while (!_stop.IsCancellationRequested) await stream.WriteAsync(junk, _stop.Token);
                break;
        }
    }

    private async Task Write(NetworkStream stream, string text) => await stream.WriteAsync(Encoding.ASCII.GetBytes(text), _stop.Token);

    private async Task<string> ReadHead(NetworkStream stream)
    {
        var received = new StringBuilder();
        var buffer = new byte[1024];
        while (!received.ToString().Contains("\r\n\r\n", StringComparison.Ordinal) && received.Length < 65536)
        {
            var count = await stream.ReadAsync(buffer, _stop.Token);
            if (count == 0) break;
            received.Append(Encoding.ASCII.GetString(buffer, 0, count));
        }
        return received.ToString();
    }

    public void Dispose()
    {
        if (_stop.IsCancellationRequested) return;
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
    }
}
