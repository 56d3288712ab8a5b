/*
 * Polls the score each frame but writes the text only when the number changes.
 */
using System.Globalization;
using Game;
using Skyhop.Engine;

/// <summary>Shows the run's score every frame.</summary>
public sealed class ChangetheScore : Behaviour
{
    public Text? scoreText;
    /// <summary>
    /// Starts at int.MinValue so that a first score of 0 is still written.
    /// </summary>
    private int _shown = int.MinValue;

    protected override void OnUpdate() => ChangeScore(GemAutoAction3D.Score());

    public void ChangeScore(int score)
    {
        if (scoreText is null || score == _shown) return;
        _shown = score;
        scoreText.Content = score.ToString(CultureInfo.InvariantCulture);
    }
}
