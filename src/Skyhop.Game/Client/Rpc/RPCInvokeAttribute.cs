namespace CorvanPlugin.RPC;

/// <summary>Marks the methods that <see cref="RPCRouter.Register(string, object)"/> registers; each takes one <see cref="RPCReq"/> and returns nothing.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RPCInvokeAttribute : Attribute
{
}
