/*
 * Answers requests on a background loop that the constructor starts, so a test can point a client
 * at Url and then look through Requests. The loop takes one request at a time and records it
 * before sending the status, so a client that has its response will find its request already
 * queued. Dispose closes the listener, which ends the loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Zelvane.App.Tests.Consent;

/// <summary>A web server on 127.0.0.1 that records each form posted to it and answers with the next status of its list.</summary>
internal sealed class FormServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Queue<int> _statuses;

    public FormServer(params int[] statuses)
    {
        _statuses = new Queue<int>(statuses);
        // Port 0 makes the system choose a free port; the probe lets go of it before the listener,
        // whose prefix needs a fixed number, takes it over.
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        }

        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    public ConcurrentQueue<(string Method, string Path, string? ContentType, string Body)> Requests { get; } = new();

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public void Dispose() => _listener.Close();

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            using (var reader = new StreamReader(context.Request.InputStream))
            {
                Requests.Enqueue((context.Request.HttpMethod, context.Request.Url!.AbsolutePath, context.Request.ContentType, await reader.ReadToEndAsync()));
            }

            lock (_statuses)
            {
                // Once the list is used up the answer is 200: with (500, 503) the third request
                // gets 200.
                context.Response.StatusCode = _statuses.Count > 0 ? _statuses.Dequeue() : 200;
            }

            context.Response.Close();
        }
    }
}
