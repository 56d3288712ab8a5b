using Skyhop.Engine;

// Localization components and assets that templates and resources may carry.
[assembly: TemplateTypes(
    typeof(CorvanLocalization.TextHelper),
    typeof(CorvanLocalization.ShowByLang),
    typeof(CorvanPlugin.UI.TextFontReassign),
    typeof(CorvanPlugin.UI.TextFontFix),
    typeof(CorvanPlugin.UI.ImageSpriteReassign),
    typeof(Atlas))]
