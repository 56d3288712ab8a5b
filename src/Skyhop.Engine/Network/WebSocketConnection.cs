/*
 * Runs one connection from Open to Closed in a single pool task, RunAsync, which connects, raises
 * Opened, then receives while a second task drains the queue that Send fills. Ending goes through
 * the stop token or the socket: Close sends a close frame first if the connection is open, and
 * Abort skips it. Either way RunAsync unwinds through its finally block and raises Closed there.
 * If Open was never called, Close raises Closed itself.
 */
using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;

namespace Skyhop.Engine;

/// <summary>
/// A text websocket connection on <see cref="ClientWebSocket"/>: opening, receiving and sending
/// run on the thread pool, and the events are raised there. Binary messages are ignored.
/// </summary>
public sealed class WebSocketConnection : IWebSocketConnection
{
    private readonly Uri _uri;
    private readonly int _maxMessageBytes;
    private readonly TimeSpan _connectTimeout;
    private readonly Log? _log;
    private readonly ClientWebSocket _socket = new();
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Lets Send return without waiting, while its one reader, SendLoopAsync, sends the texts one
    /// at a time in order.
    /// </summary>
    private readonly Channel<string> _outbox = Channel.CreateUnbounded<string>(new UnboundedChannelOptions { SingleReader = true });
    /// <summary>
    /// Becomes 1 on the first Open or Close, so an Open after a Close does nothing.
    /// </summary>
    private int _started;
    private int _closedRaised;
    private volatile bool _open;

    internal WebSocketConnection(Uri uri, int maxMessageBytes, TimeSpan connectTimeout, Log? log)
    {
        _uri = uri;
        _maxMessageBytes = maxMessageBytes;
        _connectTimeout = connectTimeout;
        _log = log;
    }

    public event Action? Opened;
    public event Action<string>? MessageReceived;
    public event Action? Closed;

    public bool IsOpen => _open;

    public void Open()
    {
        if (Interlocked.Exchange(ref _started, 1) == 1) return;
        _ = Task.Run(RunAsync);
    }

    public void Send(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (_open) _outbox.Writer.TryWrite(text);
    }

    public void Close()
    {
        // Read before the flag is cleared, since it selects the way of closing below.
        bool wasOpen = _open;
        _open = false;
        _outbox.Writer.TryComplete();
        if (Interlocked.Exchange(ref _started, 1) == 0)
        {
            RaiseClosed();
            return;
        }
        // While still connecting there is no one to send a close frame to; cancelling makes
        // ConnectAsync throw, and RunAsync goes on to Closed.
        if (wasOpen) _ = Task.Run(CloseGracefullyAsync);
        else _stop.Cancel();
    }

    internal void Abort()
    {
        _open = false;
        _outbox.Writer.TryComplete();
        try { _stop.Cancel(); }
        catch (ObjectDisposedException) { }
        _socket.Abort();
    }

    private async Task RunAsync()
    {
        try
        {
            // Connecting ends on Close, Abort or the time-out, whichever comes first. Disposing
            // this source afterwards keeps the time-out from touching the open connection.
            using (var connecting = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token))
            {
                connecting.CancelAfter(_connectTimeout);
                await _socket.ConnectAsync(_uri, connecting.Token).ConfigureAwait(false);
            }
            // Set before Opened is raised, so a handler can already call Send; the text waits in
            // the queue until the send loop starts.
            _open = true;
            // A Close during connecting has cancelled the token; returning here leads to Closed
            // without Opened.
            if (_stop.IsCancellationRequested) return;
            Raise(Opened);
            var sending = Task.Run(SendLoopAsync);
            await ReceiveLoopAsync().ConfigureAwait(false);
            _open = false;
            // Completing the queue lets the send loop finish; without it the await below could
            // wait forever on an idle queue.
            _outbox.Writer.TryComplete();
            await sending.ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException or ObjectDisposedException)
        {
            // A failed opening or a lost connection: both end in Closed.
        }
        finally
        {
            // Cleared before RaiseClosed, so Closed handlers find IsOpen false.
            _open = false;
            _socket.Abort();
            _socket.Dispose();
            RaiseClosed();
        }
    }

    private async Task ReceiveLoopAsync()
    {
        var chunk = new byte[8 * 1024];
        using var message = new MemoryStream();
        while (_socket.State == WebSocketState.Open)
        {
            var result = await _socket.ReceiveAsync(chunk, _stop.Token).ConfigureAwait(false);
            if (result.MessageType == WebSocketMessageType.Close)
            {
                // CloseReceived means the peer began the closing and still needs our close frame
                // in answer.
                if (_socket.State == WebSocketState.CloseReceived)
                    await CloseOutputAsync(WebSocketCloseStatus.NormalClosure).ConfigureAwait(false);
                return;
            }
            // Checked before writing, and for binary messages too. With a limit of 10000, a first
            // part of 8192 bytes fits, but 1809 more make 10001 and close the connection.
            if (message.Length + result.Count > _maxMessageBytes)
            {
                await CloseOutputAsync(WebSocketCloseStatus.MessageTooBig).ConfigureAwait(false);
                return;
            }
            message.Write(chunk, 0, result.Count);
            // Decoding waits for the whole message, because a UTF-8 character may be split between
            // two parts.
            if (!result.EndOfMessage) continue;
            if (result.MessageType == WebSocketMessageType.Text)
            {
                string text = Encoding.UTF8.GetString(message.GetBuffer(), 0, (int)message.Length);
                var handler = MessageReceived;
                if (handler is not null) Guard(() => handler(text));
            }
            // Empties the buffer for the next message but keeps its capacity; an ignored binary
            // message is dropped here.
            message.SetLength(0);
        }
    }

    private async Task SendLoopAsync()
    {
        try
        {
            await foreach (string text in _outbox.Reader.ReadAllAsync(_stop.Token).ConfigureAwait(false))
            {
                if (_socket.State != WebSocketState.Open) break;
                await _socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, _stop.Token).ConfigureAwait(false);
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException or ObjectDisposedException)
        {
            // Aborting also breaks the pending receive, so a failed send brings RunAsync to its
            // end.
            _socket.Abort();
        }
    }

    private async Task CloseGracefullyAsync()
    {
        try
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(2));
            await _socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, timeout.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException or ObjectDisposedException or InvalidOperationException)
        {
        }
        finally
        {
            // Ends the receive loop once the close frame is sent or has failed, without waiting
            // for the peer's answer.
            try { _stop.Cancel(); }
            catch (ObjectDisposedException) { }
        }
    }

    private async Task CloseOutputAsync(WebSocketCloseStatus status)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(2));
        await _socket.CloseOutputAsync(status, null, timeout.Token).ConfigureAwait(false);
    }

    private void RaiseClosed()
    {
        if (Interlocked.Exchange(ref _closedRaised, 1) == 1) return;
        Raise(Closed);
    }

    private void Raise(Action? handler)
    {
        if (handler is not null) Guard(handler);
    }

    /// <summary>
    /// Keeps a throwing handler from ending the receive loop. The whole delegate is one call, so
    /// subscribers after the throwing one are skipped for that event.
    /// </summary>
    private void Guard(Action call)
    {
        try { call(); }
        catch (Exception e) { _log?.Error($"WEBSOCKET: an event handler threw: {e}"); }
    }
}
