using CorvanPlugin.Data.Json;

namespace CorvanPlugin.RPC;

/// <summary>A request ("Req", wants a response) or push ("Push", one-way), sent or received.</summary>
public class RPCReq
{
    public int ID;
    public string Action;
    public JObject? Param;
    public OnRPCResp? OnResp;

    /// <summary>Seconds of real time when it was sent awaiting its response.</summary>
    public float StartTime;

    public RPCReq(int id, string action, JObject? param)
    {
        ID = id;
        Action = action;
        Param = param;
    }

    /// <summary>A received request: "ID" and "A" read strictly, "P" when it is an object.</summary>
    /// <exception cref="JInvalidTypeException">"ID" or "A" is missing or of another kind.</exception>
    public RPCReq(JObject data)
    {
        ID = data["ID"].AsInt();
        Action = data["A"].AsString() ?? throw new JInvalidTypeException("RPC request action \"A\" is null.");
        Param = data["P"] as JObject ?? new JObject();
    }

    public bool NeedResp => OnResp is not null;

    public virtual JObject ToJson()
    {
        var json = new JObject
        {
            ["T"] = NeedResp ? "Req" : "Push",
            ["ID"] = ID,
            ["A"] = Action,
        };
        if (Param is not null) json["P"] = Param;
        return json;
    }

    /// <summary>Answers through <see cref="OnResp"/>; nothing for a push.</summary>
    public void Ret(string? error, JToken? ret) => OnResp?.Invoke(new RPCResp(this, error, ret, null));

    public void RetSuccess(JToken? ret) => Ret(null, ret);

    public void RetError(string error, JToken? ret) => Ret(error, ret);
}
