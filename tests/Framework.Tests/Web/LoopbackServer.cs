/*
 * Gives web tests a local HTTP server with scripted answers. The constructor picks a free port and
 * starts Serve in the background, which takes one request at a time, records it as a line in
 * Received, waits for Open and then sends the next queued reply. Server and test run on different
 * threads, hence the concurrent queues. Tests queue replies before they send, then call StepUntil
 * so that the world keeps running while the network works.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Framework.Tests.Web;

/// <summary>A real HTTP server on the loopback address that answers each request with the next queued reply.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly ConcurrentQueue<(int Code, string Body)> _replies = new();
    private readonly Task _serving;

    public LoopbackServer()
    {
        // Port 0 asks the system for a free port. The probe must be running when the port is read,
        // and must stop before the listener takes the port over.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Root = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(Root);
        _listener.Start();
        _serving = Task.Run(Serve);
    }

    public string Root { get; }

    public ConcurrentQueue<string> Received { get; } = new();

    /// <summary>While closed, requests wait for an answer.</summary>
    public ManualResetEventSlim Open { get; } = new(true);

    public void Reply(int code, string body) => _replies.Enqueue((code, body));

    /// <summary>Steps the world until the condition holds; the network runs in real time, so the limit is real time.</summary>
    public static void StepUntil(TestWorld world, Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(20))
                throw new TimeoutException("The server did not answer.");
            world.Step();
        }
    }

    public void Dispose()
    {
        // Releases a request held at the gate; otherwise Serve would stay blocked and the wait
        // below would run to its limit.
        Open.Set();
        _listener.Stop();
        _listener.Close();
        _serving.Wait(TimeSpan.FromSeconds(5));
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                // Stopping the listener makes this pending call throw, which is how the loop ends
                // on Dispose.
                context = await _listener.GetContextAsync();
            }
            catch (Exception exception)
                when (exception is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            string body = await reader.ReadToEndAsync();
            // Recorded before the gate, so a test can see a request that has no answer yet. A
            // missing content type or key leaves its place empty, which shows as two spaces in a
            // row.
            Received.Enqueue(
                $"{context.Request.HttpMethod} {context.Request.RawUrl} {context.Request.ContentType} {context.Request.Headers["X-Key"]} {body}".TrimEnd()
            );
            Open.Wait();
            (int code, string reply) = _replies.TryDequeue(out var next) ? next : (200, "");
            context.Response.StatusCode = code;
            byte[] bytes = Encoding.UTF8.GetBytes(reply);
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }
}
