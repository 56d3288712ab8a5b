using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;
using Skyhop.Services.Faults;

namespace Skyhop.Services.Rpc;

/// <summary>One accepted websocket connection: receives and records, answers by the mode, runs the script.</summary>
internal sealed class RpcPeer(WebSocket socket, int number, RpcOptions options, RpcRecorder recorder, ILogger logger)
{
    public const int MaxMessageBytes = 1024 * 1024;

    private readonly SemaphoreSlim _sending = new(1, 1);

    public async Task RunAsync(CancellationToken stop)
    {
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(stop);
        var token = linked.Token;
        Task script = options.ScriptOnce && number > 1 ? Task.CompletedTask : RunScriptAsync(token);
        try
        {
            if (options.Mode == RpcMode.Garbage) await SendRawAsync(FaultMiddleware.MalformedBody, token);
            await ReceiveAsync(token);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException)
        {
        }
        finally
        {
            await linked.CancelAsync();
            try { await script; }
            catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException) { }
            socket.Abort();
        }
    }

    private async Task ReceiveAsync(CancellationToken token)
    {
        var chunk = new byte[8 * 1024];
        using var message = new MemoryStream();
        while (socket.State == WebSocketState.Open)
        {
            var result = await socket.ReceiveAsync(chunk, token);
            if (result.MessageType == WebSocketMessageType.Close)
            {
                await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, token);
                return;
            }
            if (message.Length + result.Count > MaxMessageBytes)
            {
                await socket.CloseOutputAsync(WebSocketCloseStatus.MessageTooBig, null, token);
                return;
            }
            message.Write(chunk, 0, result.Count);
            if (!result.EndOfMessage) continue;
            string text = Encoding.UTF8.GetString(message.GetBuffer(), 0, (int)message.Length);
            message.SetLength(0);
            await AnswerAsync(text, token);
        }
    }

    private async Task AnswerAsync(string text, CancellationToken token)
    {
        string plain = text;
        if (options.Encrypted)
        {
            try { plain = RpcCipher.Decrypt(text, options.Key, options.IV); }
            catch (Exception e) when (e is FormatException or System.Security.Cryptography.CryptographicException)
            {
                logger.LogWarning("RPC: a message that does not decrypt on connection {Number}", number);
            }
        }
        recorder.Record(number, plain);
        switch (options.Mode)
        {
            case RpcMode.Silent:
                return;
            case RpcMode.Garbage:
                await SendRawAsync(FaultMiddleware.MalformedBody, token);
                return;
        }
        JsonObject? message;
        try { message = JsonNode.Parse(plain) as JsonObject; }
        catch (System.Text.Json.JsonException) { message = null; }
        if (message is null) return;
        JsonObject? answer = (string?)message["T"] switch
        {
            "Req" => new JsonObject { ["T"] = "Resp", ["ID"] = message["ID"]?.DeepClone(), ["P"] = message["P"]?.DeepClone() },
            "Ping" => new JsonObject { ["T"] = "Pong", ["P"] = message["P"]?.DeepClone() },
            _ => null,
        };
        if (answer is null) return;
        if (options.DelayMs > 0) await Task.Delay(options.DelayMs, token);
        await SendAsync(answer.ToJsonString(), token);
    }

    private async Task RunScriptAsync(CancellationToken token)
    {
        foreach (var step in options.Script)
        {
            if (step.DelayMs > 0) await Task.Delay(step.DelayMs, token);
            if (step.Close)
            {
                await _sending.WaitAsync(token);
                try { await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "scripted close", token); }
                finally { _sending.Release(); }
                return;
            }
            await SendAsync(step.Send!, token);
        }
    }

    private Task SendAsync(string plain, CancellationToken token)
        => SendRawAsync(options.Encrypted ? RpcCipher.Encrypt(plain, options.Key, options.IV) : plain, token);

    private async Task SendRawAsync(string text, CancellationToken token)
    {
        await _sending.WaitAsync(token);
        try
        {
            if (socket.State == WebSocketState.Open)
                await socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, token);
        }
        finally
        {
            _sending.Release();
        }
    }
}
