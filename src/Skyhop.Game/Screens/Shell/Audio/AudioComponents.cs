using Skyhop.Engine;

namespace UI;

/// <summary>Plays a click sound on the sound-effect player when a pointer click lands on this object.</summary>
public sealed class AutoAudioBtn : Behaviour, IPointerClickHandler
{
    public string AudioClipPath = "Audio/btndown";

    public void OnPointerClick(PointerEventData e) => AudioManager.Ins?.SfxPlayer?.Play(AudioClipPath);
}

/// <summary>Plays <see cref="clip"/> on the sound-effect player each time the object becomes active and enabled.</summary>
public sealed class PlaySfxOnActivate : Behaviour
{
    public string clip = "";

    protected override void OnEnabled() => AudioManager.Ins?.SfxPlayer?.Play(clip);
}
