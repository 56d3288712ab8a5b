using Skyhop.Engine;

namespace UI;

/// <summary>Plays <see cref="clip"/> on the sound-effect player each time the object becomes active and enabled.</summary>
public sealed class PlaySfxOnActivate : Behaviour
{
    public string clip = "";

    protected override void OnEnabled() => AudioManager.Ins?.SfxPlayer?.Play(clip);
}
