/// <summary>What <see cref="NavmeshAgentExtension"/> reads of a navigation agent.</summary>
public interface INavigationAgent
{
    float RemainingDistance { get; }
    float StoppingDistance { get; }
}

public static class NavmeshAgentExtension
{
    /// <summary>True within half a unit of the agent's stopping distance.</summary>
    public static bool IsArrive(this INavigationAgent agent) => agent.RemainingDistance <= agent.StoppingDistance + 0.5f;
}
