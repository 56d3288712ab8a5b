using Skyhop.Engine;

namespace UI;

/// <summary>Plays a click sound on the sound-effect player when a pointer click lands on this object.</summary>
public sealed class AutoAudioBtn : Behaviour, IPointerClickHandler
{
    public string AudioClipPath = "Audio/btndown";

    public void OnPointerClick(PointerEventData e) => AudioManager.Ins?.SfxPlayer?.Play(AudioClipPath);
}
