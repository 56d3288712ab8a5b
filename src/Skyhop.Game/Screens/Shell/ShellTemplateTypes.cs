using Skyhop.Engine;

// Screen components that scenes and templates may carry.
[assembly: TemplateTypes(
    typeof(UI.ModMenu),
    typeof(UI.ModTip),
    typeof(UI.CommonTip),
    typeof(UI.WaitTip),
    typeof(UI.Black),
    typeof(UI.ShowLockMessage),
    typeof(UI.MainBoard),
    typeof(UI.AudioManager),
    typeof(UI.AudioPlayer),
    typeof(UI.AutoAudioBtn),
    typeof(UI.PlaySfxOnActivate),
    typeof(UI.GameOverBreakThroughDialog),
    typeof(UI.FreePropDialog),
    typeof(InGameBoard),
    typeof(UI.PrepareBoard),
    typeof(UI.LocalizationBoard),
    typeof(ChangeMapInfo),
    typeof(GameOverEscapeDialog),
    typeof(EscapeMainBoard),
    typeof(ModAd))]
