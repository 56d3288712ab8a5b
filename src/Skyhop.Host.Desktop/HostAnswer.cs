namespace Skyhop.Host.Desktop;

/// <summary>How the host sends one kind of answer; tests script it through <see cref="HostScript"/>.</summary>
public sealed class HostAnswer
{
    /// <summary>Waited on the host's thread before the answer goes out.</summary>
    public TimeSpan Delay { get; set; }

    /// <summary>How many times the same answer is sent (2 or more for duplicates, 0 for a missing answer).</summary>
    public int Copies { get; set; } = 1;

    /// <summary>Sent in place of the answer's own text when set; need not be JSON.</summary>
    public string? Content { get; set; }
}
