namespace GameClient;

/// <summary>
/// A service module of the client. <see cref="Init"/> runs for each module strictly one after another
/// (the next starts when the previous calls back), then <see cref="Ready"/> for each in the same order;
/// <see cref="Destroy"/> runs when the client is destroyed. Main thread only.
/// </summary>
public interface BaseModule
{
    /// <summary>Starts the module; calls <paramref name="cb"/> exactly once when it is started (at once or later).</summary>
    void Init(Action cb);

    /// <summary>Called after every module of the client has started.</summary>
    void Ready();

    void Destroy();
}
