using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Core;

/// <summary>
/// The rules of the four game modes: how each sets a level up, runs its clock, reacts to combos, ends a
/// level, and what its badge and last chance offer.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>What a watched advert gives back on a clock: the stopwatch badge and the last chance alike.</summary>
    public const float AdTimeBonusSeconds = 120f;

    /// <summary>Below this many seconds left the badge glows to remind the player of it.</summary>
    public const float LowTimeSeconds = 10f;

    /// <summary>A loss larger than this in one check slides the life bar; smaller changes jump.</summary>
    private const float SuddenLossSeconds = 5f;

    /// <summary>The life bar never looks empty while play goes on.</summary>
    public const float LifeBarFloor = 0.03f;

    private const float LastChanceCountdownSeconds = 10f;

    private const string AddTimeBadge = "AddTime";
    private const string ShieldBadge = "Shield";
    private const string OfferDescription = "WatchAdGeneralDesc";
    private const string BadgeAddTimeOffer = "WatchAdBadgeAddTime";
    private const string BadgeShieldOffer = "WatchAdBadgeUseShield";
    private const string LastChanceAddTimeOffer = "WatchAdLastChanceAddTimeConfirm";
    private const string LastChanceAddChanceOffer = "WatchAdLastChanceAddOneChanceConfirm";
    private const string ClearPollutantsOffer = "WatchAdClearPollutants";

    /// <summary>Chances used in the error mode: an error costs two, a withdrawal and each meteor damage unit one.</summary>
    public int chances => meteorHits + withdraws + 2 * errors;

    public int maxChances => moreChances + 2 * maxErrors;

    public void LoadLevelTimeLimit(LevelData data)
    {
        LoadClock(data);
        timePenalty = data.timePenalty;
        timeReward = data.timeReward;
        LoadTimedItems(data);
    }

    public void LoadLevelTimeLimitClassic(LevelData data)
    {
        LoadClock(data);
        timePenalty = data.timePenalty;
        timeRewardCoef = data.timeRewardCoef;
        LoadTimedItems(data);
    }

    private void LoadTimedItems(LevelData data)
    {
        LoadLevelAddTBomb(data.tBombType);
        LoadLevelAddCapsule(data.isNoAdCapsule);
        UpdateProgressTimelimit();
    }

    /// <summary>The level's own limit, else its generator's; a level with neither plays without a clock.</summary>
    private void LoadClock(LevelData data)
    {
        timelimit = LevelModeRules.TimeLimit(data, GetGenerator);
        if (timelimit <= 0f) gameMode = LevelGameMode.None;
        timeleft = timelimit;
    }

    public void LoadLevelError(LevelData data)
    {
        maxErrors = data.errorCount;
        if (maxErrors < 0) gameMode = LevelGameMode.None;
        errors = 0;
        meteorDropTime = data.meteorDropTime;
        meteorDamage = data.meteorDamage;
        MeteorSpawn();
        LoadLevelAddTBomb(data.tBombType);
        UpdateProgressError();
    }

    public void LoadLevelBonus(LevelData data)
    {
        LoadClock(data);
        foreach (var tile in currPlanetHs?.tiles ?? []) tile.Uncover(false);
        UpdateProgressCleanliness();
    }

    /// <summary>Bonus pollutants lie open from the start, so they show only their material and no model.</summary>
    public void PlanetSetupBonus()
    {
        if (currPlanet is not null) currPlanet.dontGeneratePollutionEfx = true;
    }

    public void UpdateProgressTimelimit() => coverMgr?.UpdateStars(EvaluateStarRating(), true);

    public void UpdateProgressError() => coverMgr?.UpdateStars(EvaluateStarRating(), true);

    public void TimelimitUpdate()
    {
        if (timeleft <= 0f) return;
        timeleft -= Time.deltaTime;
        CheckIfGameFinish();
    }

    public void ErrorUpdate() => MeteorUpdate();

    public void ComboSuccessTimelimit(int faceNumber) =>
        timeleft = MathF.Min(timelimit, timeleft + timeReward * faceNumber / maxFaceNumber);

    public void ComboSuccessTimelimitClassic(int faceNumber) =>
        timeleft = MathF.Min(timelimit, timeleft + timeRewardCoef * faceNumber);

    public void ComboSuccessBonus(int faceNumber) => UpdateProgressCleanliness();

    /// <summary>A penalty may take the clock below zero; the next check ends the level.</summary>
    public void ComboFailureTimelimit()
    {
        errors++;
        timeleft -= timePenalty;
        coverMgr?.FlashLifeBar(hurtColor);
        UpdateProgressTimelimit();
    }

    public void ComboWithdrewTimelimit()
    {
        timeleft -= 0.5f * timePenalty;
        UpdateProgressTimelimit();
    }

    public void ComboFailureError()
    {
        if (AbsorbWithShield()) return;
        errors++;
        coverMgr?.FlashLifeBar(hurtColor);
        UpdateProgressError();
    }

    public void ComboWithdrewError()
    {
        withdraws++;
        UpdateProgressError();
    }

    /// <summary>A withdrawal costs a chance, so it needs one left.</summary>
    public bool CanComboWithdrawError() => chances < maxChances;

    /// <summary>The shield takes one blow, an error or a meteor hit, and is gone.</summary>
    private bool AbsorbWithShield()
    {
        if (!isShielded) return false;
        coverMgr?.FlashLifeBar(shieldedColor);
        coverMgr?.HideShieldEffect();
        isShielded = false;
        return true;
    }

    public void CheckIfGameFiniTimelimit()
    {
        if (coverMgr is { } cover && !cover.IsLifeBarTweening())
            cover.UpdateLifeBar(timeleft / timelimit, lastTimeleft - timeleft > SuddenLossSeconds);
        if (timeleft <= 0f) GameFinish(GameFinishReason.TimeIsUp, "");
        lastTimeleft = timeleft;
        if (timeleft < LowTimeSeconds) coverMgr?.BadgeHighlight();
        else coverMgr?.BadgeNormal();
    }

    /// <summary>Using up the last chance leaves play going on; only going past it ends the level.</summary>
    public void CheckIfGameFiniError()
    {
        var available = maxChances;
        var used = chances;
        var share = available > 0 ? 1f - (float)used / available : 1f;
        if (available < used)
        {
            coverMgr?.UpdateLifeBar(0f, true);
            GameFinish(GameFinishReason.TooManyError, "");
            return;
        }
        coverMgr?.UpdateLifeBar(share * (1f - LifeBarFloor) + LifeBarFloor, true);
        if (share <= 0f) coverMgr?.BadgeHighlight();
    }

    public void CheckIfGameFiniBonus()
    {
        coverMgr?.UpdateLifeBar(timeleft / timelimit, false);
        if (timeleft <= 0f) GameFinish(GameFinishReason.BonusTimeIsUp, "");
    }

    private Color BadgeColor => GetPlanetStyle()?.badgeColor ?? Color.white;

    public void PrepareBadgeTimeLimit() => coverMgr?.PrepareBadge(BarBadgeType.Stopwatch, BadgeColor, BadgeTimeLimitAction);

    public void PrepareBadgeError() => coverMgr?.PrepareBadge(BarBadgeType.Shield, BadgeColor, BadgeErrorAction);

    /// <summary>The bonus badge only shows the clock; it offers nothing.</summary>
    public void PrepareBadgeBonus() => coverMgr?.PrepareBadge(BarBadgeType.Stopwatch, BadgeColor, null);

    public void BadgeTimeLimitAction() =>
        OfferAd(BadgeAddTimeOffer, () => AcceptBadgeOffer(AddTimeBadge, BadgeTimeLimitReaction), ResumePlay, 0f);

    public void BadgeErrorAction() =>
        OfferAd(BadgeShieldOffer, () => AcceptBadgeOffer(ShieldBadge, BadgeErrorReaction), ResumePlay, 0f);

    /// <summary>The ad manager hears of the badge and shows its rewarded advert.</summary>
    private void AcceptBadgeOffer(string badge, Action<AdResult> reaction)
    {
        RunOnAdFinished = reaction;
        eventMgr?.OnBadgeUsed.Invoke(badge);
    }

    /// <summary>A watched advert adds time and spends the badge; a failed one leaves it for later.</summary>
    public void BadgeTimeLimitReaction(AdResult result)
    {
        if (result == AdResult.Success)
        {
            timeleft = MathF.Min(timelimit, timeleft + AdTimeBonusSeconds);
            coverMgr?.BadgeUsed();
            ReportItemUsed(GameItem.AddTimeBadge);
        }
        ResumePlay();
    }

    public void BadgeErrorReaction(AdResult result)
    {
        if (result == AdResult.Success)
        {
            isShielded = true;
            coverMgr?.ShowShieldEffect();
            coverMgr?.BadgeUsed();
            ReportItemUsed(GameItem.ShieldBadge);
        }
        ResumePlay();
    }

    public void GameFiniTimeLimit()
    {
        if (!IsLastChanceDue()) FinishLevel();
        else OfferAd(LastChanceAddTimeOffer, () => AcceptLastChance(LastChanceAddTimeReaction), FinishLevel, LastChanceCountdownSeconds);
    }

    public void GameFiniError()
    {
        if (!IsLastChanceDue()) FinishLevel();
        else OfferAd(LastChanceAddChanceOffer, () => AcceptLastChance(LastChanceAddChanceReaction), FinishLevel, LastChanceCountdownSeconds);
    }

    public void GameFiniBonus()
    {
        if (reason == GameFinishReason.Cleared || isLastChanceUsed) FinishLevel();
        else OfferAd(ClearPollutantsOffer, () => AcceptLastChance(ClearPollutantsReaction), DeclineClearPollutants, LastChanceCountdownSeconds);
    }

    private bool IsLastChanceDue() => reason is GameFinishReason.TooManyError or GameFinishReason.TimeIsUp && !isLastChanceUsed;

    public void LastChanceAddTimeReaction(AdResult result)
    {
        if (result != AdResult.Success)
        {
            FinishLevel();
            return;
        }
        isLastChanceUsed = true;
        ReportItemUsed(GameItem.LastChance);
        timeleft = MathF.Min(timelimit, timeleft + AdTimeBonusSeconds);
        CheckIfGameFiniTimelimit();
        ResumePlay();
    }

    /// <summary>Makes the chances available equal to those used: the next error, withdrawal or hit ends the level.</summary>
    public void LastChanceAddChanceReaction(AdResult result)
    {
        if (result != AdResult.Success)
        {
            FinishLevel();
            return;
        }
        isLastChanceUsed = true;
        ReportItemUsed(GameItem.LastChance);
        moreChances = meteorHits + withdraws + 2 * (errors - maxErrors) - moreChances;
        CheckIfGameFiniError();
        ResumePlay();
    }

    /// <summary>The clear-all ends with a check of its own: cleared, or out of time again without an offer.</summary>
    public void ClearPollutantsReaction(AdResult result)
    {
        if (result != AdResult.Success)
        {
            FinishLevel();
            return;
        }
        isLastChanceUsed = true;
        ReportItemUsed(GameItem.LastChance);
        StartRoutine(ClearAllPollutantsAnim());
    }

    private void AcceptLastChance(Action<AdResult> reaction)
    {
        RunOnAdFinished = reaction;
        adMgr?.ShowAd(StrAd.RewardedVideo, ShowAdReason.LastChance);
    }

    /// <summary>Declining the bonus offer still shows an advert on the way out.</summary>
    private void DeclineClearPollutants()
    {
        adMgr?.ShowAd(StrAd.Interstitial, ShowAdReason.BonusTimeUp);
        FinishLevel();
    }

    private void OfferAd(string acceptPhrase, Action accept, Action decline, float countdownSeconds) =>
        AskPlayerToWatchAdLID(OfferDescription, acceptPhrase, accept, decline, countdownSeconds);

    private void ResumePlay() => SwitchState(GameState.Playing);

    private void FinishLevel() => SwitchState(GameState.Finish);
}
