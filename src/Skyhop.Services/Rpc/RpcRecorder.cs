namespace Skyhop.Services.Rpc;

/// <summary>What the websocket endpoint saw: its connections and every message received (decrypted), in order.</summary>
public sealed class RpcRecorder
{
    /// <summary>Messages kept; older ones are dropped so a long-running stand-in does not grow.</summary>
    public const int MaxRecords = 10_000;

    private readonly List<RpcRecord> _received = new();
    private int _connections;

    /// <summary>Connections accepted so far.</summary>
    public int Connections => Volatile.Read(ref _connections);

    public IReadOnlyList<RpcRecord> Received
    {
        get { lock (_received) return _received.ToArray(); }
    }

    /// <summary>Counts a new connection; returns its number, from 1.</summary>
    internal int Open() => Interlocked.Increment(ref _connections);

    internal void Record(int connection, string text)
    {
        lock (_received)
        {
            if (_received.Count == MaxRecords) _received.RemoveAt(0);
            _received.Add(new RpcRecord(connection, text));
        }
    }
}

/// <summary>One received message and the number of the connection it came on.</summary>
public sealed record RpcRecord(int Connection, string Text);
