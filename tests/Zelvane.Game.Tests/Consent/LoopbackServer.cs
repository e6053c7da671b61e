/*
 * Answers HTTP requests from raw sockets so that tests can see the exact bytes a client sent. The
 * constructor starts listening and runs AcceptLoop in the background, which hands each connection
 * to its own Serve task. Serve reads one request, records it, asks the answer function for a
 * status and writes the reply. Disposing cancels the shared token, stops the listener and closes
 * the connections that were accepted.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zelvane.Game.Tests.Consent;

/// <summary>One request as the server read it off the wire.</summary>
internal sealed record ReceivedRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, string Body);

/// <summary>
/// A tiny HTTP server on 127.0.0.1 at a free port, started by a test. Each request is recorded and answered with
/// the status the test chose (with extra header lines), or never answered when the status is null.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests don't collide.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<ReceivedRequest, (int? Status, string Headers)> _answer;
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentQueue<ReceivedRequest> _requests = new();
    /// <summary>
    /// Filled by the accept loop and emptied of life by Dispose on another thread, hence the lock
    /// around each use.
    /// </summary>
    private readonly List<TcpClient> _open = [];

    public LoopbackServer(int? status, string headers = "")
        : this(_ => (status, headers))
    {
    }

    public LoopbackServer(Func<ReceivedRequest, (int? Status, string Headers)> answer)
    {
        _answer = answer;
        // Listening begins before the constructor returns, so Port and Url are valid at once and
        // an early client waits in the backlog.
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    /// <summary>
    /// A copy taken at the time of the call; requests that arrive later don't appear in it.
    /// </summary>
    public IReadOnlyList<ReceivedRequest> Requests => [.. _requests];

    public string Url(string path = "/request") => $"http://127.0.0.1:{Port}{path}";

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_open)
        {
            foreach (var client in _open)
            {
                client.Dispose();
            }
        }
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }

            lock (_open)
            {
                _open.Add(client);
            }

            // Not awaited, so a connection left unanswered doesn't hold up the next one.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var request = await Read(stream);
            // Recorded before the reply is written, so a client that has its answer can rely on
            // finding its request in the list.
            _requests.Enqueue(request);
            var (status, headers) = _answer(request);
            if (status is null)
            {
                return; // held open, never answered
            }

            // Extra headers are pasted in as they are, so each line must bring its own \r\n. The
            // length 2 matches the body "ok" and must change with it.
            var answer = $"HTTP/1.1 {status} Test\r\n{headers}Content-Length: 2\r\nConnection: close\r\n\r\nok";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(answer), _stop.Token);
            client.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or OperationCanceledException or SocketException)
        {
        }
    }

    /// <summary>
    /// Reads until the blank line, then until Content-Length bytes of body have arrived, since one
    /// read may return only part of a request. Without that header the body is taken as empty.
    /// </summary>
    private async Task<ReceivedRequest> Read(NetworkStream stream)
    {
        var bytes = new List<byte>();
        var buffer = new byte[4096];
        int headerEnd;
        while ((headerEnd = IndexOfBlankLine(bytes)) < 0)
        {
            var n = await stream.ReadAsync(buffer, _stop.Token);
            if (n == 0)
            {
                throw new IOException("closed before the headers ended");
            }

            bytes.AddRange(buffer.AsSpan(0, n).ToArray());
        }

        var lines = Encoding.ASCII.GetString(bytes.GetRange(0, headerEnd).ToArray()).Split("\r\n");
        var start = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':');
            headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }

        var length = headers.TryGetValue("Content-Length", out var text) ? int.Parse(text) : 0;
        // Skips the four bytes of \r\n\r\n; body bytes that came in with the headers are already
        // in the list.
        var bodyStart = headerEnd + 4;
        while (bytes.Count - bodyStart < length)
        {
            var n = await stream.ReadAsync(buffer, _stop.Token);
            if (n == 0)
            {
                break;
            }

            bytes.AddRange(buffer.AsSpan(0, n).ToArray());
        }

        // A client that closed early yields a shorter body rather than an error.
        var body = Encoding.UTF8.GetString(bytes.GetRange(bodyStart, Math.Min(length, bytes.Count - bodyStart)).ToArray());
        return new ReceivedRequest(start[0], start[1], headers, body);
    }

    /// <summary>
    /// Gives the index of the first \r of \r\n\r\n, or -1 while it hasn't arrived. For "A\r\n\r\n"
    /// it is 1, so the header slice leaves the blank line out.
    /// </summary>
    private static int IndexOfBlankLine(List<byte> bytes)
    {
        for (var i = 0; i + 3 < bytes.Count; i++)
        {
            if (bytes[i] == '\r' && bytes[i + 1] == '\n' && bytes[i + 2] == '\r' && bytes[i + 3] == '\n')
            {
                return i;
            }
        }

        return -1;
    }
}
