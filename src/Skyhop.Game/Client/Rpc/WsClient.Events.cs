/*
 * Handles what comes in on the connection and what falls due over time. Socket callbacks only
 * queue closures; OnUpdate runs them in order and then checks the heartbeat, the ping and the
 * request time-outs. Messages are decrypted if keys are set, parsed and dispatched by "T":
 * responses complete entries of sendingReq, requests go to Router. A close first fails the
 * requests sent on that link, then raises OnClosed and may schedule a reconnect.
 */
using CorvanPlugin.Data.Json;
using CorvanPlugin.Security;
using Skyhop.Engine;

namespace CorvanPlugin.RPC;

public sealed partial class WsClient
{
    public const string ERR_UNSUPPORTED = "RPC请求不支持";
    public const string ERR_HANDLER = "RPC处理发生异常";

    // Called on the connection's thread.
    private void Enqueue(Action action)
    {
        lock (actionQueue) actionQueue.Enqueue(action);
    }

    protected override void OnUpdate()
    {
        while (true)
        {
            Action? action;
            // The lock covers only the dequeue, so an action may itself enqueue, as Close does;
            // what it adds runs in this same loop.
            lock (actionQueue)
                if (!actionQueue.TryDequeue(out action)) break;
            action();
        }
        if (socket is not { } link || !link.Socket.IsOpen) return;
        float now = Now;
        // lastRecv stays 0 until the connection's first message, so the time-out counts only from
        // then: last message at 100 s, closed from 130 s on.
        if (lastRecv > 0 && now - lastRecv >= PING_TIMEOUT)
        {
            Runtime.Log.Error("[WS] 心跳超时，连接断开", this);
            Close();
            return;
        }
        if (AutoPing && now - lastPing >= PING_INTERVAL)
        {
            lastPing = now;
            SendPing();
        }
        // Collected first and failed afterwards, because a response callback may send new requests
        // and so change sendingReq during enumeration.
        foreach (var req in sendingReq.Values)
            if (now - req.StartTime >= REQ_TIMEOUT) expired.Add(req);
        if (expired.Count == 0) return;
        // An earlier callback in this loop may already have ended the request, so it is looked up
        // again.
        foreach (var req in expired)
            if (sendingReq.ContainsKey(req.ID)) Fail(req, ERR_TIMEOUT);
        expired.Clear();
    }

    private void SendPing()
    {
        if (socket is { } link) SendJson(link, new JObject { ["T"] = "Ping", ["P"] = NowMs });
    }

    private void HandleOpened(Link link)
    {
        if (link != socket) return;
        if (WriteLog) Runtime.Log.Info("[WS] 已连接到服务器", this);
        connTry = 0;
        Raise(OnConnected);
        // Messages queued while the connection was down go out now.
        CheckToSend();
    }

    private void HandleClosed(Link link)
    {
        // Close queues this handler itself, and a Closed event may already be waiting in the
        // queue; only the first one counts.
        if (link.CloseHandled) return;
        link.CloseHandled = true;
        // A null socket counts as current because Close clears it before this runs; only a newer
        // link makes this one outdated.
        bool current = socket == link || socket is null;
        if (socket == link) socket = null;
        if (current)
        {
            if (WriteLog) Runtime.Log.Info(link.Received ? "[WS] 连接已断开" : "[WS] 连接失败", this);
            lastPing = lastRecv = 0;
        }
        FailSentOn(link);
        if (!current) return;
        Raise(OnClosed);
        // Checked after OnClosed, whose handlers may have connected again or disabled the client.
        if (Enabled && AutoReconnect && socket is null) ScheduleReconnect();
    }

    private void FailSentOn(Link link)
    {
        var failing = new List<RPCReq>();
        foreach (var (id, on) in sentOn)
            if (on == link && sendingReq.TryGetValue(id, out var req)) failing.Add(req);
        // Keeps CheckToSend from pushing queued requests into the dead connection, where each
        // would fail at once; they wait for the next opening.
        closing = true;
        try
        {
            foreach (var req in failing)
                if (sendingReq.ContainsKey(req.ID)) Fail(req, ERR_OFFLINE);
        }
        finally
        {
            closing = false;
        }
    }

    private void HandleMessage(Link link, string text)
    {
        // Messages queued before the close was handled still count, so a response that arrived
        // just in time completes its request.
        if (link.CloseHandled) return;
        link.Received = true;
        if (link == socket) lastRecv = Now;
        try
        {
            string plain = Encrypted ? AESUtil.Decrypt(text, EncryptKey, EncryptIV) : text;
            var message = JToken.Parse(plain) as JObject ?? throw new JsonException("The message is not a JSON object.");
            Dispatch(link, message["T"].AsString(), message);
        }
        catch (Exception e)
        {
            Runtime.Log.Error("[WS] 收到数据格式异常：" + LogText.Excerpt(text), this);
            Runtime.Log.Exception(e, this);
        }
    }

    private void Dispatch(Link link, string? kind, JObject message)
    {
        switch (kind)
        {
            case "Ping":
                var pong = new JObject { ["T"] = "Pong" };
                if (message["P"] is { IsNone: false } p) pong["P"] = p;
                SendJson(link, pong);
                break;
            case "Pong":
                // The pong returns the send time from SendPing: sent at 5000, back at 5040, gives
                // 40.
                Ping = NowMs - message["P"].AsLong();
                break;
            case "Req":
            case "Push":
                HandleRequest(link, kind == "Req", message);
                break;
            case "Resp":
                int id = message["ID"].AsInt();
                // A response arriving after its request timed out finds no entry and is only
                // logged.
                if (sendingReq.TryGetValue(id, out var req)) InvokeResp(new RPCResp(req, message));
                else Runtime.Log.Error($"收到未知请求ID {id} 的回复", this);
                break;
            case "Kill":
                string? reason = message["R"].OptString(null);
                // A dropped connection's kill must not close the newer one.
                if (link != socket) break;
                if (WriteLog) Runtime.Log.Info("服务器要求断开连接：" + reason, this);
                // Raised before Close, so a handler can still turn AutoReconnect off.
                Raise(OnServerKill, reason);
                Close();
                break;
        }
    }

    private void HandleRequest(Link link, bool wantsResp, JObject message)
    {
        var req = new RPCReq(message);
        bool answered = false;
        if (wantsResp)
        {
            // The handler may answer after it has returned; SendJson drops the answer if this link
            // is no longer the current one.
            req.OnResp = resp =>
            {
                answered = true;
                if (WriteLog)
                {
                    string line = $"[WS] << {req.Action} P:{req.Param} -> E:{resp.Error} R:{resp.Ret}";
                    if (resp.Success) Runtime.Log.Info(line, this);
                    else Runtime.Log.Error(line, this);
                }
                SendJson(link, resp.ToJson());
            };
        }
        else if (WriteLog)
        {
            Runtime.Log.Info($"[WS] << {req.Action} P:{req.Param}", this);
        }
        if (Router.Get(req.Action) is not { } handler)
        {
            // Does nothing for a push, which has no OnResp.
            req.Ret(ERR_UNSUPPORTED, null);
            return;
        }
        try { handler(req); }
        catch (Exception e)
        {
            Runtime.Log.Error(ERR_HANDLER, this);
            Runtime.Log.Exception(e, this);
            // The peer gets an answer instead of running into its own time-out.
            if (!answered) req.Ret(ERR_HANDLER, null);
        }
    }

    private void Raise(Action handlers)
    {
        // Caught here so that a failing subscriber can't stop the caller's next steps, such as
        // sending the queue or reconnecting.
        try { handlers(); }
        catch (Exception e) { Runtime.Log.Exception(e, this); }
    }

    private void Raise(Action<string?> handlers, string? arg)
    {
        try { handlers(arg); }
        catch (Exception e) { Runtime.Log.Exception(e, this); }
    }
}
