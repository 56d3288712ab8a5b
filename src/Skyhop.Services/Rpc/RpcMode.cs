namespace Skyhop.Services.Rpc;

/// <summary>How the websocket endpoint answers what a client sends.</summary>
public enum RpcMode
{
    /// <summary>"Req" gets a "Resp" carrying the request's "P"; "Ping" gets a "Pong".</summary>
    Echo,

    /// <summary>Nothing is answered (scripted messages are still sent).</summary>
    Silent,

    /// <summary>A text that is not JSON on opening and in answer to every message.</summary>
    Garbage,
}
