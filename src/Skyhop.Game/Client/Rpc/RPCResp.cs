using CorvanPlugin.Data.Json;

namespace CorvanPlugin.RPC;

/// <summary>The response to a request: received ("Resp"), or made locally when the connection failed or timed out.</summary>
public class RPCResp
{
    public RPCReq? Req;
    public string? Error;
    public JToken? Ret;
    public JObject? Extra;

    /// <summary>Made locally because of a connection failure or time-out, not received.</summary>
    public bool IsNetErr;

    public RPCResp(RPCReq? req, string? error, JToken? param, JObject? extra)
    {
        Req = req;
        Error = error;
        Ret = param;
        Extra = extra;
    }

    /// <summary>A received response: "E" optional text, "P" as it is, "EX" when it is an object.</summary>
    public RPCResp(RPCReq req, JObject data)
    {
        Req = req;
        Error = data["E"].OptString(null);
        Ret = data["P"];
        Extra = data["EX"] as JObject;
    }

    public bool Success => Error is null;

    public virtual JObject ToJson()
    {
        var json = new JObject { ["T"] = "Resp" };
        if (Req is not null) json["ID"] = Req.ID;
        if (Error is not null) json["E"] = Error;
        if (Ret is not null && !Ret.IsNone) json["P"] = Ret;
        if (Extra is not null) json["EX"] = Extra;
        return json;
    }
}
