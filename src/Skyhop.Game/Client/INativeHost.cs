namespace GameClient;

/// <summary>
/// The device host as the game sees it: a table of named methods reached by function id. The
/// executable puts one into the runtime's services (<c>runtime.SetService&lt;INativeHost&gt;(…)</c>);
/// <see cref="NativeModule"/> finds it on first use.
/// </summary>
/// <remarks>
/// <see cref="Call"/> is made on the main thread. The host answers through the
/// <see cref="INativeCallback"/> handed to its "setCallback" method, from any thread it likes.
/// </remarks>
public interface INativeHost
{
    /// <summary>The host's name of the method with function id <paramref name="id"/>; null or empty when it has none.</summary>
    string? GetFunc(int id);

    /// <summary>Calls the host method <paramref name="method"/> with <paramref name="args"/> and returns its result (null for none).</summary>
    object? Call(string method, params object?[] args);
}
