namespace Skyhop.Services.Faults;

/// <summary>
/// Fault modes for tests, from the "Faults" settings section only: a delay before answering, an error
/// status, a malformed body or no answer at all, for the paths (and "/api" actions) listed.
/// </summary>
public sealed class FaultOptions
{
    public int DelayMs { get; init; }

    /// <summary>HTTP status to answer with instead of the real reply; 0: none.</summary>
    public int Status { get; init; }

    /// <summary>Answer 200 with a body that is not JSON.</summary>
    public bool Malformed { get; init; }

    /// <summary>Never answer; the request waits until the client gives up or the services stop.</summary>
    public bool Hang { get; init; }

    /// <summary>Path prefixes the faults apply to; empty: every path.</summary>
    public IReadOnlyList<string> Paths { get; init; } = [];

    /// <summary>"/api" actions the faults apply to; empty: every action.</summary>
    public IReadOnlyList<string> Actions { get; init; } = [];

    public bool Any => DelayMs > 0 || Status != 0 || Malformed || Hang;

    public static FaultOptions From(IConfigurationSection section)
    {
        int status = section.GetValue("Status", 0);
        if (status != 0 && status is < 400 or > 599)
            throw new ArgumentException($"Faults:Status must be an error status from 400 to 599, not {status}.");
        int delay = section.GetValue("DelayMs", 0);
        ArgumentOutOfRangeException.ThrowIfNegative(delay, "Faults:DelayMs");
        return new FaultOptions
        {
            DelayMs = delay,
            Status = status,
            Malformed = section.GetValue("Malformed", false),
            Hang = section.GetValue("Hang", false),
            Paths = List(section["Paths"]),
            Actions = List(section["Actions"]),
        };
    }

    private static string[] List(string? text)
        => (text ?? string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
