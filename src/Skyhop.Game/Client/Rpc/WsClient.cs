using System.Collections;
using CorvanPlugin.Data.Json;
using CorvanPlugin.Security;
using Skyhop.Engine;

namespace CorvanPlugin.RPC;

/// <summary>
/// One websocket connection to an RPC server: requests with at most one awaiting its response at a
/// time, the server's requests answered through <see cref="Router"/>, pings, time-outs and
/// reconnects. Main thread only; the connection's events are handed over through a locked queue
/// and run each frame.
/// </summary>
/// <remarks>
/// Every socket event is bound to the connection it came from: an event of a dropped connection
/// never closes, answers on or times a newer one.
/// </remarks>
public sealed partial class WsClient : Behaviour
{
    public const string ERR_OFFLINE = "与服务器的连接已断开";
    public const string ERR_TIMEOUT = "请求超时";
    public const string ObjectName = "WsClient";

    /// <summary>Server address; must be a well-formed absolute "ws://" address.</summary>
    public string URL = string.Empty;

    /// <summary>When both are set, every message text is AES-encrypted on sending and decrypted on receipt.</summary>
    public string EncryptKey = string.Empty;
    public string EncryptIV = string.Empty;

    public bool AutoReconnect;
    public bool AutoPing;
    public bool WriteLog;

    public readonly RPCRouter Router = new();

    public event Action OnConnected = delegate { };
    public event Action OnClosed = delegate { };
    public event Action<string?> OnServerKill = delegate { };

    /// <summary>Last measured echo delay of a ping, in milliseconds.</summary>
    public long Ping;

    public const int PING_INTERVAL = 1;
    public const int PING_TIMEOUT = 30;
    public const int REQ_TIMEOUT = 30;
    public const int RECON_INTERVAL = 1;
    public const int RECON_TRY = 30;
    public const int RECON_INTERVAL2 = 30;

    private readonly Queue<Action> actionQueue = new();
    private readonly LinkedList<RPCReq> reqQueue = new();
    private readonly Dictionary<int, RPCReq> sendingReq = new();
    private readonly Dictionary<int, Link> sentOn = new();
    private readonly List<RPCReq> expired = new();
    private Link? socket;
    private int nowReqID;
    private int connTry;
    private float lastPing;
    private float lastRecv;
    private Routine? reconnect;

    // True while the requests of a closed connection fail: nothing is sent and nothing reconnects meanwhile.
    private bool closing;

    /// <summary>A new object "WsClient", kept across scene loads, with a client on it.</summary>
    public static WsClient Create()
    {
        var runtime = Runtime.Current;
        var obj = runtime.CreateObject(ObjectName);
        runtime.KeepAcrossLoads(obj);
        return obj.AddComponent<WsClient>();
    }

    /// <summary>A connection exists and is open.</summary>
    public bool IsConnected => socket is not null && socket.Socket.IsOpen;

    /// <summary>Connection attempts since the last successful opening.</summary>
    public int ConnectTries => connTry;

    public void Connect()
    {
        if (socket is not null) return;
        CancelReconnect();
        if (!IsWsUrl(URL))
        {
            Runtime.Log.Error("[WS] URL错误:" + URL, this);
            Enabled = false;
            return;
        }
        connTry++;
        if (!Enabled) Enabled = true;
        lastPing = lastRecv = 0;
        var link = new Link(Web.WebSocketsOf(Runtime).Create(URL));
        link.Opened = () => Enqueue(() => HandleOpened(link));
        link.Message = text => Enqueue(() => HandleMessage(link, text));
        link.Closed = () => Enqueue(() => HandleClosed(link));
        link.Socket.Opened += link.Opened;
        link.Socket.MessageReceived += link.Message;
        link.Socket.Closed += link.Closed;
        socket = link;
        link.Socket.Open();
    }

    /// <summary>Drops the connection; the loss is handled in the next run of the action queue.</summary>
    public void Close()
    {
        if (socket is not { } link) return;
        link.Socket.Opened -= link.Opened;
        link.Socket.MessageReceived -= link.Message;
        link.Socket.Closed -= link.Closed;
        link.Socket.Close();
        socket = null;
        Enqueue(() => HandleClosed(link));
    }

    /// <summary>Queues a request that wants a response.</summary>
    public void Req(string action, JObject? param, OnRPCResp? cb)
    {
        reqQueue.AddLast(new RPCReq(++nowReqID, action, param) { OnResp = cb });
        CheckToSend();
    }

    /// <summary>Queues a one-way request.</summary>
    public void Push(string action, JObject? param)
    {
        reqQueue.AddLast(new RPCReq(++nowReqID, action, param));
        CheckToSend();
    }

    /// <summary>Sends a request at once, past the queue.</summary>
    public void ReqNow(string action, JObject? param, OnRPCResp? cb) => Send(new RPCReq(++nowReqID, action, param) { OnResp = cb });

    /// <summary>Sends a push at once, past the queue.</summary>
    public void PushNow(string action, JObject? param) => Send(new RPCReq(++nowReqID, action, param));

    private static bool IsWsUrl(string? url)
        => !string.IsNullOrEmpty(url)
           && url.StartsWith("ws://", StringComparison.OrdinalIgnoreCase)
           && Uri.TryCreate(url, UriKind.Absolute, out _);

    private float Now => (float)Runtime.Time.RealtimeSinceStartup;

    private long NowMs => (long)(Runtime.Time.RealtimeSinceStartup * 1000.0);

    private bool Encrypted => !string.IsNullOrEmpty(EncryptKey) && !string.IsNullOrEmpty(EncryptIV);

    private void Send(RPCReq req)
    {
        if (req.NeedResp)
        {
            req.StartTime = Now;
            sendingReq[req.ID] = req;
        }
        if (socket is { } link && link.Socket.IsOpen)
        {
            if (req.NeedResp) sentOn[req.ID] = link;
            else if (WriteLog) Runtime.Log.Info($"[WS] >> {req.Action} P:{req.Param}", this);
            SendJson(link, req.ToJson());
            return;
        }
        Fail(req, ERR_OFFLINE);
        if (!closing) Connect();
    }

    // Only on the connection a message belongs to, and only while it is the open one.
    private void SendJson(Link link, JObject data)
    {
        if (link != socket || !link.Socket.IsOpen) return;
        string text = data.ToString();
        if (Encrypted) text = AESUtil.Encrypt(text, EncryptKey, EncryptIV);
        link.Socket.Send(text);
    }

    private void CheckToSend()
    {
        if (closing || sendingReq.Count > 0) return;
        while (reqQueue.First is { } head)
        {
            reqQueue.RemoveFirst();
            var req = head.Value;
            Send(req);
            if (req.NeedResp) break;
        }
    }

    private void Fail(RPCReq req, string error) => InvokeResp(new RPCResp(req, error, null, null) { IsNetErr = true });

    private void InvokeResp(RPCResp resp)
    {
        var req = resp.Req!;
        sendingReq.Remove(req.ID);
        sentOn.Remove(req.ID);
        if (req.OnResp is not { } cb) return;
        if (WriteLog)
        {
            string line = $"[WS] >> {req.Action} P:{req.Param} -> E:{resp.Error} R:{resp.Ret}";
            if (resp.Success) Runtime.Log.Info(line, this);
            else Runtime.Log.Error(line, this);
        }
        try { cb(resp); }
        catch (Exception e)
        {
            Runtime.Log.Error("RPC回调发生异常", this);
            Runtime.Log.Exception(e, this);
        }
        CheckToSend();
    }

    private void ScheduleReconnect()
    {
        float delay = connTry < RECON_TRY ? RECON_INTERVAL : RECON_INTERVAL2;
        reconnect = StartRoutine(ConnectAfter(delay));
    }

    private IEnumerator ConnectAfter(float seconds)
    {
        yield return new WaitSeconds(seconds);
        reconnect = null;
        Connect();
    }

    private void CancelReconnect()
    {
        reconnect?.Stop();
        reconnect = null;
    }

    protected override void OnDisabled()
    {
        CancelReconnect();
        connTry = 0;
        Close();
    }

    protected override void OnDestroyed() => Close();

    /// <summary>A connection with its subscriptions and what this client saw of it.</summary>
    private sealed class Link(IWebSocketConnection socket)
    {
        public readonly IWebSocketConnection Socket = socket;
        public Action Opened = delegate { };
        public Action<string> Message = delegate { };
        public Action Closed = delegate { };
        public bool Received;
        public bool CloseHandled;
    }
}
