using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;

namespace Lumigrove.Game.Menus;

public sealed partial class CoverManager
{
    public const int WinScreenStars = 3;
    public const float StarFirstWaitSeconds = 1f;
    public const float StarStaggerSeconds = 0.25f;
    private const float StarFadeSeconds = 0.2f;
    private const float StarTurnSeconds = 0.2f;
    private const float StarScaleSeconds = 0.25f;
    private const float StarStartScale = 3f;
    private const float StarStartTurnDegrees = 70f;

    /// <summary>The result of the last finished level; the win screen's stars are drawn from it.</summary>
    public LevelFinishedInfo? lastGameResult;

    /// <summary>The three finish screens as they were built: "GameWin", "GameLost" and "GameFinished" of "InGame".</summary>
    public FinishScreenParts? gameWin, gameLost, gameFinished;

    /// <summary>The win screen's star places, first to third.</summary>
    public WinScreenStar[] winStars = [];

    public static string ReasonText(GameFinishReason reason) => reason switch
    {
        GameFinishReason.Cleared => "Cleared",
        GameFinishReason.TooManyError => "Too many errors",
        GameFinishReason.TimeIsUp or GameFinishReason.BonusTimeIsUp => "Time is up",
        _ => "",
    };

    /// <summary>Finish reasons and the custom texts of scripted levels are shown through phrases of this prefix.</summary>
    public const string ReasonPhrasePrefix = "FinishReason_";

    /// <summary>
    /// The reason a player reads, in the current language: the custom text when the level gave one, else the
    /// reason's own. Each is looked up as a phrase; a text without a phrase is shown as it is.
    /// </summary>
    public static string LocalizedReasonText(LevelFinishedInfo info)
    {
        var custom = !string.IsNullOrEmpty(info.customText);
        var key = custom ? info.customText : info.reason switch
        {
            GameFinishReason.Cleared => nameof(GameFinishReason.Cleared),
            GameFinishReason.TooManyError => nameof(GameFinishReason.TooManyError),
            GameFinishReason.TimeIsUp or GameFinishReason.BonusTimeIsUp => nameof(GameFinishReason.TimeIsUp),
            _ => "",
        };
        if (key.Length == 0) return "";
        var text = Services.Global.GetLocalized(ReasonPhrasePrefix + key);
        return string.IsNullOrEmpty(text) ? custom ? info.customText : ReasonText(info.reason) : text;
    }

    /// <summary>The finish screen a reason opens: the win screen when it rates well, the lost one when badly.</summary>
    public static string FinishScreen(GameFinishReason reason) => GameManager.GetFiniReasonRating(reason) switch
    {
        > 0 => StrUI.IngameLvlWin,
        < 0 => StrUI.IngameLvlLost,
        _ => StrUI.IngameLvlFini,
    };

    public void OnLevelFinished(LevelFinishedInfo info)
    {
        var screen = FinishScreen(info.reason);
        if (FinishScreenParts(screen) is { } parts)
        {
            // The result keeps the asset name, which saves and analytics use; the player reads the title.
            parts.levelTitle.text = LevelTitleOf(info.levelName);
            parts.reason.text = LocalizedReasonText(info);
        }
        lastGameResult = info;
        IngameOpenDialog(screen);
        BadgeNormal();
    }

    private FinishScreenParts? FinishScreenParts(string screen) => screen switch
    {
        StrUI.IngameLvlWin => gameWin,
        StrUI.IngameLvlLost => gameLost,
        _ => gameFinished,
    };

    private static string LevelTitleOf(string levelName) =>
        GameManager.Instance?.GetLevelBase(levelName) is { } level ? LevelTitle.Of(level, Services.Global.GetLocalized) : levelName;

    private bool HasStarResult => lastGameResult is { starRating: >= 0, starInfo: not null };

    /// <summary>Before the win screen slides in: star bases for a rated level, every star and its dust hidden.</summary>
    public void GameWinInAnimInit()
    {
        var showBases = HasStarResult;
        foreach (var place in winStars)
        {
            place.starBase.SetActive(showBases);
            place.star.gameObject.SetActive(false);
            place.dust.SetActive(false);
        }
    }

    /// <summary>Once the win screen is in, the earned stars land one after another, each dusting on arrival.</summary>
    public void GameWinInAnimFini()
    {
        if (!HasStarResult) return;
        var earned = Math.Min(lastGameResult!.starRating, winStars.Length);
        for (var i = 0; i < earned; i++)
        {
            var (_, star, dust) = winStars[i];
            var starTransform = star.transform;
            star.gameObject.SetActive(true);
            starTransform.localScale = Vector3.One;
            star.color.a = 0f;
            Tweens.DelayedCall(StarFirstWaitSeconds + StarStaggerSeconds * i, () => LandStar(star, dust)).SetTarget(starTransform);
        }
    }

    private static void LandStar(Image star, GameObject dust)
    {
        var starTransform = star.transform;
        star.FadeTo(1f, StarFadeSeconds).SetTarget(starTransform);
        var rest = starTransform.localRotation;
        starTransform.localRotation = Quaternion.Euler(0f, 0f, StarStartTurnDegrees);
        starTransform.localScale = new Vector3(StarStartScale);
        Tweens.Sequence()
            .Join(starTransform.LocalRotateTo(rest, StarTurnSeconds, Ease.OutCubic))
            .Join(starTransform.ScaleTo(1f, StarScaleSeconds, Ease.OutCubic).OnComplete(() => dust.SetActive(true)))
            .SetTarget(starTransform);
    }

    /// <summary>Leaving the win screen settles every star at once.</summary>
    public void GameWinOutAnim()
    {
        // Completing a star still waiting starts its landing, which is then completed in turn.
        foreach (var place in winStars)
            while (Tweens.Kill(place.star.transform, complete: true) > 0) { }
        Debug.Log("GameWinOutAnim");
    }
}
