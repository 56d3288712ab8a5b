/*
 * Enabling the component restarts a routine that adds up scaled frame time and derives from it how
 * many characters the limiter shows; disabling stops the routine. The text is read again on each
 * pass, so a change of content while typing is followed.
 */
using System.Collections;
using Skyhop.Engine;

/// <summary>Reveals the text on its object one character per <see cref="delayBetweenSymbols"/> seconds of scaled time, with typing sounds.</summary>
public sealed class Typewriter : Behaviour
{
    public float delayBetweenSymbols = 0.1f;
    public AudioClip[] typeSoundEffects = [];
    public AudioSource? audioSourceForTypeEffect;
    public float _timer;
    public LimitVisibleCharacters? _limitVisibleCharactersComponent;
    public Text? _textComponent;
    private Routine? _reveal;

    protected override void OnEnabled()
    {
        _limitVisibleCharactersComponent ??= Object.GetComponent<LimitVisibleCharacters>();
        _textComponent ??= Object.GetComponent<Text>();
        _reveal?.Stop();
        _reveal = StartRoutine(Reveal());
    }

    protected override void OnDisabled()
    {
        _reveal?.Stop();
        _reveal = null;
    }

    private IEnumerator Reveal()
    {
        var limiter = _limitVisibleCharactersComponent;
        var text = _textComponent;
        if (limiter is null || text is null) yield break;
        _timer = 0;
        limiter.VisibleCharacterCount = 0;
        while (true)
        {
            // The count has to pass the length before the routine ends: the next pass then sets it
            // back to the exact length and stops.
            int length = text.Content.Length;
            if (length < limiter.VisibleCharacterCount)
            {
                limiter.VisibleCharacterCount = length;
                yield break;
            }
            _timer += Runtime.Time.DeltaTime;
            // At 0.1 s per character, 0.35 s gives 3. A delay of zero or less gives length + 1,
            // which reveals everything at once and ends the routine on the next pass.
            int count = delayBetweenSymbols > 0 ? (int)(_timer / delayBetweenSymbols) : length + 1;
            if (typeSoundEffects.Length > 0 && audioSourceForTypeEffect is not null && count != limiter.VisibleCharacterCount)
                audioSourceForTypeEffect.PlayOneShot(typeSoundEffects[Runtime.Random.Range(0, typeSoundEffects.Length)]);
            limiter.VisibleCharacterCount = count;
            yield return null;
        }
    }
}
