using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading;
using System.Threading.Tasks;

namespace Game.Tests.SaveGame.Download;

/// <summary>
/// A small web server on 127.0.0.1 for the download tests, speaking plain HTTP/1.1 over a socket so that it can
/// misbehave exactly: each path answers with its status and body, a redirect, headers followed by part of the body
/// (or none) and then silence, or nothing at all. Silent connections are held open until the server stops; anything
/// not set is a 404. Every connection ends when the server is disposed.
/// </summary>
internal sealed class LocalSaveServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentDictionary<string, Route> _routes = new();
    private readonly ConcurrentBag<TcpClient> _clients = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public LocalSaveServer()
    {
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        Url = "http://127.0.0.1:" + Port + "/saves/";
        _loop = Task.Run(Serve);
    }

    /// <summary>The base address, ending in "/saves/".</summary>
    public string Url { get; }

    public int Port { get; }

    public int Requests;

    public void Answer(string path, byte[] body, int status = 200) => _routes["/saves/" + path] = new Route(status, body, null, null);

    public void Answer(string path, string body, int status = 200) => Answer(path, Encoding.UTF8.GetBytes(body), status);

    /// <summary>Requests of <paramref name="path"/> get no answer.</summary>
    public void Silent(string path) => _routes["/saves/" + path] = new Route(0, Array.Empty<byte>(), null, null);

    /// <summary>Requests of <paramref name="path"/> get headers announcing <paramref name="declared"/> bytes, then <paramref name="sent"/>, then silence.</summary>
    public void Stall(string path, int declared, byte[] sent) => _routes["/saves/" + path] = new Route(200, sent, null, declared);

    /// <summary>Requests of <paramref name="path"/> are sent on to <paramref name="location"/> (absolute, or relative to the path).</summary>
    public void Redirect(string path, string location, int status = 302) => _routes["/saves/" + path] = new Route(status, Array.Empty<byte>(), location, null);

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        foreach (TcpClient client in _clients)
        {
            client.Dispose();
        }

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
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or OperationCanceledException or InvalidOperationException)
            {
                return;
            }

            _clients.Add(client);
            _ = Task.Run(() => Reply(client));
        }
    }

    private async Task Reply(TcpClient client)
    {
        try
        {
            NetworkStream stream = client.GetStream();
            string? path = await ReadRequestPath(stream).ConfigureAwait(false);
            if (path == null)
            {
                return;
            }

            Interlocked.Increment(ref Requests);
            if (!_routes.TryGetValue(Uri.UnescapeDataString(path), out Route? route))
            {
                route = new Route(404, Encoding.UTF8.GetBytes("<html>not found</html>"), null, null);
            }

            if (route.Status == 0)
            {
                await Task.Delay(Timeout.Infinite, _stop.Token).ConfigureAwait(false);
                return;
            }

            var head = new StringBuilder();
            head.Append("HTTP/1.1 ").Append(route.Status).Append(' ').Append(Reason(route.Status)).Append("\r\n");
            if (route.Location != null)
            {
                head.Append("Location: ").Append(route.Location).Append("\r\n");
            }

            head.Append("Content-Length: ").Append(route.Declared ?? route.Body.Length).Append("\r\n");
            head.Append("Connection: close\r\n\r\n");
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), _stop.Token).ConfigureAwait(false);
            await stream.WriteAsync(route.Body, _stop.Token).ConfigureAwait(false);
            await stream.FlushAsync(_stop.Token).ConfigureAwait(false);
            if (route.Declared != null)
            {
                await Task.Delay(Timeout.Infinite, _stop.Token).ConfigureAwait(false);
                return;
            }

            client.Client.Shutdown(SocketShutdown.Send);
            await Task.Delay(200, _stop.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is SocketException or System.IO.IOException or ObjectDisposedException or OperationCanceledException or InvalidOperationException)
        {
        }
        finally
        {
            client.Dispose();
        }
    }

    // The request line's path; the headers up to the blank line are read and dropped.
    private static async Task<string?> ReadRequestPath(NetworkStream stream)
    {
        var bytes = new List<byte>();
        var one = new byte[1];
        while (bytes.Count < 16384)
        {
            int read = await stream.ReadAsync(one).ConfigureAwait(false);
            if (read == 0)
            {
                return null;
            }

            bytes.Add(one[0]);
            int n = bytes.Count;
            if (n >= 4 && bytes[n - 4] == '\r' && bytes[n - 3] == '\n' && bytes[n - 2] == '\r' && bytes[n - 1] == '\n')
            {
                string line = Encoding.ASCII.GetString(bytes.ToArray()).Split("\r\n")[0];
                string[] parts = line.Split(' ');
                return parts.Length >= 2 ? parts[1] : null;
            }
        }

        return null;
    }

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        301 => "Moved Permanently",
        302 => "Found",
        307 => "Temporary Redirect",
        404 => "Not Found",
        _ => "Status",
    };

    private sealed record Route(int Status, byte[] Body, string? Location, int? Declared);
}
