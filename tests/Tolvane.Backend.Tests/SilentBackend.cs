/*
 * Accepts TCP connections and then stays quiet, so a client's requests hang instead of failing.
 * The constructor starts the accept loop without awaiting it. The loop and Connections share the
 * _held list under its lock, until Dispose ends the loop and closes the held sockets.
 */
using System.Net;
using System.Net.Sockets;

namespace Tolvane.Tests.Backend;

/// <summary>A slow backend: takes every connection on a loopback port and never answers.</summary>
sealed class SilentBackend : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which Address reads back once the listener has
    /// started.
    /// </summary>
    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly List<Socket> _held = new();
    readonly CancellationTokenSource _stop = new();

    public SilentBackend()
    {
        _listener.Start();
        _ = AcceptAsync();
    }

    public string Address => "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port;

    public int Connections { get { lock (_held) return _held.Count; } }

    async Task AcceptAsync()
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var socket = await _listener.AcceptSocketAsync(_stop.Token);
                lock (_held) _held.Add(socket);
            }
        }
        catch (OperationCanceledException) { }
        catch (SocketException) { }
        catch (ObjectDisposedException) { }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_held) foreach (var s in _held) s.Dispose();
        _stop.Dispose();
    }
}
