namespace GameClient;

/// <summary>What the host calls back: answers by callback id and named events. Safe to call from any thread.</summary>
public interface INativeCallback
{
    void onCallback(int id, string? content);

    void onEvent(string evt, string? content);
}
