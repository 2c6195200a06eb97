/*
 * Serves canned HTTP replies to tests from a listener on a free loopback port. The constructor
 * binds the port and starts Serve on a background task; Serve accepts requests one after another
 * and hands each to its own Reply task. Reply looks the path up in the routes table at that
 * moment, so a test may set or replace an answer while the server is already running. Dispose ends
 * both the accept loop and the replies being held open.
 */
using System;
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Threading;
using System.Threading.Tasks;

namespace Game.Tests.DevTools;

/// <summary>
/// A small web server on 127.0.0.1 for the download tests: each path answers with its status and body, or never
/// answers at all (held open until the server stops). Anything not set is a 404.
/// </summary>
internal sealed class LocalSaveServer : IDisposable
{
    private readonly HttpListener _listener = new();
    /// <summary>
    /// Keyed by the whole unescaped path, such as "/saves/a.fb" for Answer("a.fb", ...), compared
    /// case-sensitively; setting a path again replaces its answer.
    /// </summary>
    private readonly ConcurrentDictionary<string, (int Status, byte[] Body, bool Silent)> _routes = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public LocalSaveServer()
    {
        int port = FreePort();
        Url = "http://127.0.0.1:" + port + "/saves/";
        _listener.Prefixes.Add("http://127.0.0.1:" + port + "/");
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    /// <summary>The base address, ending in "/saves/".</summary>
    public string Url { get; }

    /// <summary>
    /// Raised once per accepted request, before its reply starts, so 404s and silent paths count
    /// too. It is a field because Interlocked.Increment needs a reference to it.
    /// </summary>
    public int Requests;

    public void Answer(string path, byte[] body, int status = 200) => _routes["/saves/" + path] = (status, body, false);

    public void Answer(string path, string body, int status = 200) => Answer(path, System.Text.Encoding.UTF8.GetBytes(body), status);

    /// <summary>Requests of <paramref name="path"/> get no answer.</summary>
    public void Silent(string path) => _routes["/saves/" + path] = (0, Array.Empty<byte>(), true);

    public void Dispose()
    {
        // Cancelling first releases the replies waiting in Task.Delay; stopping the listener then
        // makes the pending GetContextAsync throw, which is how Serve returns. The wait below is
        // capped at two seconds.
        _stop.Cancel();
        _listener.Stop();
        _listener.Close();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(2));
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
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            Interlocked.Increment(ref Requests);
            // Not awaited, so a silent path holds up only its own request while the loop goes on
            // accepting others.
            _ = Task.Run(() => Reply(context));
        }
    }

    private async Task Reply(HttpListenerContext context)
    {
        try
        {
            string path = Uri.UnescapeDataString(context.Request.Url!.AbsolutePath);
            if (!_routes.TryGetValue(path, out var route))
            {
                route = (404, System.Text.Encoding.UTF8.GetBytes("<html>not found</html>"), false);
            }

            if (route.Silent)
            {
                await Task.Delay(Timeout.Infinite, _stop.Token).ConfigureAwait(false);
                return;
            }

            context.Response.StatusCode = route.Status;
            context.Response.ContentLength64 = route.Body.Length;
            await context.Response.OutputStream.WriteAsync(route.Body).ConfigureAwait(false);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or OperationCanceledException or InvalidOperationException)
        {
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick an unused port. The probe gives it up again so that the
        // listener, whose prefix needs a definite number, can bind it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
