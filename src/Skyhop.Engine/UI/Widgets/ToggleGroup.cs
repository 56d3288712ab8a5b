/*
 * Tracks the toggles that register while enabled and settles which may be on. A toggle asks OnlyOn
 * before turning off and calls TurnOthersOff after turning on.
 */
namespace Skyhop.Engine;

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="AllowSwitchOff"/>).</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    internal void Register(Toggle t) { if (!_toggles.Contains(t)) _toggles.Add(t); }
    internal void Unregister(Toggle t) => _toggles.Remove(t);

    internal bool OnlyOn(Toggle t)
    {
        foreach (var o in _toggles) if (o != t && o.IsOn) return false;
        return true;
    }

    internal void TurnOthersOff(Toggle on, bool notify)
    {
        // Iterates a copy, since listeners run by ForceOff may register or unregister toggles.
        foreach (var o in _toggles.ToArray())
        {
            if (o == on || !o.IsOn) continue;
            o.ForceOff(notify);
        }
    }

    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.IsOn);

    public bool AnyTogglesOn() => _toggles.Any(t => t.IsOn);

    public void SetAllTogglesOff(bool notify = true)
    {
        // ForceOff skips the check on the last toggle, so this empties the group even without
        // AllowSwitchOff.
        foreach (var t in _toggles.ToArray()) t.ForceOff(notify);
    }
}
