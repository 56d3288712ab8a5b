using CorvanPlugin.Localization;
using Skyhop.Engine;

namespace CorvanLocalization;

/// <summary>
/// When created, shows its targets (or its own object) only for the languages in <see cref="langs"/>,
/// or, with <see cref="show"/> false, for every other language.
/// </summary>
public sealed class ShowByLang : Behaviour
{
    public LanguageEnum[] langs = [];
    public bool show = true;
    public SceneObject[] Targets = [];

    protected override void OnCreated()
    {
        bool match = Array.IndexOf(langs, Localization.Language) >= 0;
        bool wanted = show ? match : !match;
        if (Targets.Length == 0)
        {
            Object.SetActive(wanted);
            return;
        }
        foreach (var target in Targets) target?.SetActive(wanted);
    }
}
