namespace CorvanPlugin.RPC;

/// <summary>Handles a request or push received from the server; answers through <see cref="RPCReq.Ret"/>.</summary>
public delegate void OnRPCReq(RPCReq req);
