using System.Net;
using System.Net.Sockets;
using System.Text;

namespace ParkPilot.Tests.Reliability;

/// <summary>
/// A bare TCP server on 127.0.0.1 that reads each HTTP request, holds it until <see cref="Release"/>,
/// then misbehaves as its reply function says: nothing at all, a drip, a reset, a bad body.
/// </summary>
internal sealed class HostileServer : IAsyncDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<Socket, NetworkStream, CancellationToken, Task> _reply;
    private readonly TaskCompletionSource _released = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<Task> _connections = [];
    private readonly Task _accepting;
    private int _requests;

    public HostileServer(Func<Socket, NetworkStream, CancellationToken, Task> reply)
    {
        _reply = reply;
        _listener.Start();
        Address = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";
        _accepting = AcceptAsync();
    }

    public string Address { get; }

    /// <summary>Requests read in full so far.</summary>
    public int Requests => Volatile.Read(ref _requests);

    public bool Released => _released.Task.IsCompleted;

    /// <summary>Lets every held request, and every later one, have its reply.</summary>
    public void Release() => _released.TrySetResult();

    /// <summary>A plain HTTP reply with the given status, extra header lines and body.</summary>
    public static async Task WriteReply(NetworkStream stream, int status, byte[] body, CancellationToken cancel, params string[] headers)
    {
        string head = $"HTTP/1.1 {status} X\r\nContent-Length: {body.Length}\r\nConnection: close\r\n" + string.Concat(headers.Select(h => h + "\r\n")) + "\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), cancel);
        await stream.WriteAsync(body, cancel);
        await stream.FlushAsync(cancel);
    }

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync();
        _listener.Stop();
        Task[] pending;
        lock (_connections)
        {
            pending = [_accepting, .. _connections];
        }

        await Task.WhenAny(Task.WhenAll(pending), Task.Delay(TimeSpan.FromSeconds(5)));
        _stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            Socket socket;
            try
            {
                socket = await _listener.AcceptSocketAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            lock (_connections)
            {
                _connections.Add(ServeAsync(socket));
            }
        }
    }

    private async Task ServeAsync(Socket socket)
    {
        using (socket)
        await using (var stream = new NetworkStream(socket, ownsSocket: false))
        {
            try
            {
                await ReadRequestAsync(stream, _stop.Token);
                Interlocked.Increment(ref _requests);
                await _released.Task.WaitAsync(_stop.Token);
                await _reply(socket, stream, _stop.Token);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client gave up or the test ended: both are what a hostile server expects.
            }
        }
    }

    private static async Task ReadRequestAsync(NetworkStream stream, CancellationToken cancel)
    {
        var seen = new List<byte>();
        var buffer = new byte[1024];
        while (!EndsWithBlankLine(seen))
        {
            int n = await stream.ReadAsync(buffer, cancel);
            if (n == 0)
            {
                throw new IOException("the client closed before its request was whole");
            }

            seen.AddRange(buffer.AsSpan(0, n));
        }
    }

    private static bool EndsWithBlankLine(List<byte> bytes) =>
        bytes.Count >= 4 && bytes[^4] == '\r' && bytes[^3] == '\n' && bytes[^2] == '\r' && bytes[^1] == '\n';
}
