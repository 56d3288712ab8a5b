namespace Skyhop.Host.Desktop;

/// <summary>
/// What the desktop host answers. Answers are keyed by function name ("init", "login", "order",
/// "connectSNS") and, for advertisements, by "showVideoAds.start", "showVideoAds.finish",
/// "showInterAds.start" and "showInterAds.finish". Unscripted answers go out once, at once.
/// </summary>
public sealed class HostScript
{
    public const string VideoStart = "showVideoAds.start";
    public const string VideoFinish = "showVideoAds.finish";
    public const string InterStart = "showInterAds.start";
    public const string InterFinish = "showInterAds.finish";

    private readonly Dictionary<string, HostAnswer> _answers = new(StringComparer.Ordinal);
    private readonly object _lock = new();

    /// <summary>The answer of "isVideoAdsReady".</summary>
    public bool VideoReady { get; set; } = true;

    /// <summary>The script of <paramref name="key"/>, made on first use.</summary>
    public HostAnswer Answer(string key)
    {
        lock (_lock)
        {
            if (!_answers.TryGetValue(key, out var answer)) _answers[key] = answer = new HostAnswer();
            return answer;
        }
    }

    internal HostAnswer? Find(string key)
    {
        lock (_lock) return _answers.GetValueOrDefault(key);
    }
}
