using System.Reflection;

namespace CorvanPlugin.RPC;

/// <summary>Handlers of the server's requests by action "Module.Method". Main thread only.</summary>
public class RPCRouter
{
    private readonly Dictionary<string, Dictionary<string, OnRPCReq>> rpcMap = new(StringComparer.Ordinal);

    /// <exception cref="ArgumentException"><paramref name="action"/> is not two names joined by one dot.</exception>
    public void Register(string action, OnRPCReq cb)
    {
        if (!TrySplit(action, out string module, out string method))
            throw new ArgumentException("RPC action should be Module.Method", nameof(action));
        Register(module, method, cb);
    }

    /// <summary>Sets the handler of (module, method), replacing an earlier one.</summary>
    public void Register(string module, string method, OnRPCReq cb)
    {
        ArgumentNullException.ThrowIfNull(cb);
        if (!rpcMap.TryGetValue(module, out var methods)) rpcMap[module] = methods = new Dictionary<string, OnRPCReq>(StringComparer.Ordinal);
        methods[method] = cb;
    }

    /// <summary>Registers every instance method of <paramref name="obj"/>, public or not, marked <see cref="RPCInvokeAttribute"/>, under its own name.</summary>
    /// <exception cref="ArgumentException">A marked method does not take one <see cref="RPCReq"/> and return nothing.</exception>
    public void Register(string module, object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var m in obj.GetType().GetMethods(flags))
        {
            if (m.GetCustomAttribute<RPCInvokeAttribute>() is null) continue;
            Register(module, m.Name, m.CreateDelegate<OnRPCReq>(obj));
        }
    }

    /// <summary>The handler of "Module.Method"; null when none is registered or the text is not of that form.</summary>
    public OnRPCReq? Get(string action)
    {
        if (!TrySplit(action, out string module, out string method)) return null;
        return rpcMap.TryGetValue(module, out var methods) && methods.TryGetValue(method, out var cb) ? cb : null;
    }

    public void Remove(string module, string method)
    {
        if (rpcMap.TryGetValue(module, out var methods)) methods.Remove(method);
    }

    public void Remove(string module) => rpcMap.Remove(module);

    public void RemoveAll() => rpcMap.Clear();

    private static bool TrySplit(string? action, out string module, out string method)
    {
        string[] parts = (action ?? string.Empty).Split('.');
        bool ok = parts.Length == 2;
        module = ok ? parts[0] : string.Empty;
        method = ok ? parts[1] : string.Empty;
        return ok;
    }
}
