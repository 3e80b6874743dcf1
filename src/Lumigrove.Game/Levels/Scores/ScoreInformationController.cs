using Lumigrove.Game.Core;

namespace Lumigrove.Game.Levels;

/// <summary>Fades the score text out and in when the player switches what the information area shows.</summary>
public sealed class ScoreInformationController : Component
{
    public const float FadeSeconds = 0.2f;

    /// <summary>True while the score is what the information area shows; shared by every controller.</summary>
    public static bool isScoreMode { get => GameContext.Current.scoreMode; set => GameContext.Current.scoreMode = value; }

    public Text? scoreText;
    public bool isOnAnimation;

    protected override void Start()
    {
        isScoreMode = true;
        EventManager.StartListening(EventStrings.GoBackToCover, ShowScore);
        EventManager.StartListening(EventStrings.SwitchScoreInformation, SwitchInformation);
    }

    /// <summary>
    /// Ignored while a fade runs, so quick presses cannot leave the text half shown. The fade counts as
    /// running from the press itself: a second press in the same frame is ignored too.
    /// </summary>
    public void SwitchInformation()
    {
        if (isOnAnimation) return;
        var wasScore = isScoreMode;
        isScoreMode = !isScoreMode;
        isOnAnimation = true;
        var sequence = Tweens.Sequence();
        if (scoreText is not null) sequence.Append(scoreText.FadeTo(wasScore ? 0f : 1f, FadeSeconds));
        else sequence.AppendInterval(FadeSeconds);
        sequence.AppendCallback(() => isOnAnimation = false);
    }

    private void ShowScore()
    {
        isScoreMode = true;
        if (scoreText is not null) scoreText.color = scoreText.color with { a = 1f };
    }
}
