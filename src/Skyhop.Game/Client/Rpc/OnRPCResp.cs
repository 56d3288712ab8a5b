namespace CorvanPlugin.RPC;

/// <summary>Receives the response to a request, received or made locally on a failure.</summary>
public delegate void OnRPCResp(RPCResp resp);
