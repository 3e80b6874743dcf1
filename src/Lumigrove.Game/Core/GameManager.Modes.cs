using Lumigrove.Game.Levels;
using Lumigrove.Game.Levels.Session;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Core;

/// <summary>
/// The four game modes on the planet: their rules objects (Levels/Session) change the session; here
/// the level is set up around them (items, meteor, open board), the clock is fed frame time, and the
/// badge and the last chance are offered for an advert. The named handlers of the dispatch tables
/// forward to the rules objects.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>What a watched advert gives back on a clock: the stopwatch badge and the last chance alike.</summary>
    public const float AdTimeBonusSeconds = TimeLimitRules.AdTimeBonusSeconds;

    /// <summary>Below this many seconds left the badge glows to remind the player of it.</summary>
    public const float LowTimeSeconds = TimeLimitRules.LowTimeSeconds;

    /// <summary>The life bar never looks empty while play goes on.</summary>
    public const float LifeBarFloor = ErrorRules.LifeBarFloor;

    private const float LastChanceCountdownSeconds = 10f;

    private const string AddTimeBadge = "AddTime";
    private const string ShieldBadge = "Shield";
    private const string OfferDescription = "WatchAdGeneralDesc";
    private const string BadgeAddTimeOffer = "WatchAdBadgeAddTime";
    private const string BadgeShieldOffer = "WatchAdBadgeUseShield";
    private const string LastChanceAddTimeOffer = "WatchAdLastChanceAddTimeConfirm";
    private const string LastChanceAddChanceOffer = "WatchAdLastChanceAddOneChanceConfirm";
    private const string ClearPollutantsOffer = "WatchAdClearPollutants";

    /// <summary>Sets the mode up after the board is built: its rules first, then what it puts on the planet, then the stars.</summary>
    private void LoadMode(ModeRules rules, LevelData data)
    {
        if (!rules.Load(_session, data, GetGenerator)) gameMode = LevelGameMode.None;
        if (rules is IMeteorTarget) MeteorSpawn();
        if (rules.boardStartsOpen && currPlanetHs is { } sphere)
            foreach (var tile in sphere.tiles) sphere.board.Open(tile.cell);
        if (rules.placesBomb) LoadLevelAddTBomb(data.tBombType);
        if (rules.placesCapsules) LoadLevelAddCapsule(data.isNoAdCapsule);
        _session.ReportStars();
    }

    public void LoadLevelTimeLimit(LevelData data) => LoadMode(_timeLimitRules, data);

    public void LoadLevelTimeLimitClassic(LevelData data) => LoadMode(_classicRules, data);

    public void LoadLevelError(LevelData data) => LoadMode(_errorRules, data);

    public void LoadLevelBonus(LevelData data) => LoadMode(_bonusRules, data);

    /// <summary>Bonus pollutants lie open from the start, so they show only their material and no model.</summary>
    public void PlanetSetupBonus()
    {
        if (currPlanet is not null) currPlanet.dontGeneratePollutionEfx = true;
    }

    public void UpdateProgressTimelimit() => _session.ReportStars();

    public void UpdateProgressError() => _session.ReportStars();

    public void TimelimitUpdate()
    {
        if (_session.clock.Tick(Time.deltaTime)) CheckIfGameFinish();
    }

    public void ErrorUpdate() => MeteorUpdate();

    public void ComboSuccessTimelimit(int faceNumber) => _timeLimitRules.ComboSucceeded(_session, faceNumber);

    public void ComboSuccessTimelimitClassic(int faceNumber) => _classicRules.ComboSucceeded(_session, faceNumber);

    public void ComboSuccessBonus(int faceNumber) => _bonusRules.ComboSucceeded(_session, faceNumber);

    public void ComboFailureTimelimit() => _timeLimitRules.ComboFailed(_session);

    public void ComboWithdrewTimelimit() => _timeLimitRules.ComboWithdrew(_session);

    public void ComboFailureError() => _errorRules.ComboFailed(_session);

    public void ComboWithdrewError() => _errorRules.ComboWithdrew(_session);

    public bool CanComboWithdrawError() => _errorRules.CanWithdraw(_session);

    public void CheckIfGameFiniTimelimit() => _timeLimitRules.Check(_session);

    public void CheckIfGameFiniError() => _errorRules.Check(_session);

    public void CheckIfGameFiniBonus() => _bonusRules.Check(_session);

    private Color BadgeColor => GetPlanetStyle()?.badgeColor ?? Color.white;

    private void PrepareBadge(BadgeOffer offer) => overlay?.PrepareBadge(offer, BadgeColor, offer switch
    {
        BadgeOffer.AddTime => BadgeTimeLimitAction,
        BadgeOffer.Shield => BadgeErrorAction,
        _ => null,
    });

    public void PrepareBadgeTimeLimit() => PrepareBadge(_timeLimitRules.badge);

    public void PrepareBadgeError() => PrepareBadge(_errorRules.badge);

    /// <summary>The bonus badge only shows the clock; it offers nothing.</summary>
    public void PrepareBadgeBonus() => PrepareBadge(_bonusRules.badge);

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
            _session.clock.Give(AdTimeBonusSeconds);
            overlay?.BadgeUsed();
            ReportItemUsed(GameItem.AddTimeBadge);
        }
        ResumePlay();
    }

    public void BadgeErrorReaction(AdResult result)
    {
        if (result == AdResult.Success)
        {
            _session.RaiseShield();
            overlay?.BadgeUsed();
            ReportItemUsed(GameItem.ShieldBadge);
        }
        ResumePlay();
    }

    /// <summary>Ends the level, or first offers the mode's last chance when it is due.</summary>
    private void GameFiniMode(ModeRules rules)
    {
        switch (rules.lastChance)
        {
            case LastChanceOffer.ClearPollutants when reason == GameFinishReason.Cleared || isLastChanceUsed:
                FinishLevel();
                break;
            case LastChanceOffer.ClearPollutants:
                OfferAd(ClearPollutantsOffer, () => AcceptLastChance(ClearPollutantsReaction), DeclineClearPollutants, LastChanceCountdownSeconds);
                break;
            case var _ when !IsLastChanceDue():
                FinishLevel();
                break;
            case var offer:
                var phrase = offer == LastChanceOffer.AddTime ? LastChanceAddTimeOffer : LastChanceAddChanceOffer;
                OfferAd(phrase, () => AcceptLastChance(result => LastChanceReaction(rules, result)), FinishLevel, LastChanceCountdownSeconds);
                break;
        }
    }

    public void GameFiniTimeLimit() => GameFiniMode(_timeLimitRules);

    public void GameFiniError() => GameFiniMode(_errorRules);

    public void GameFiniBonus() => GameFiniMode(_bonusRules);

    private bool IsLastChanceDue() => reason is GameFinishReason.TooManyError or GameFinishReason.TimeIsUp && !isLastChanceUsed;

    /// <summary>A watched last chance gives the mode's gift, checks the level again and plays on; a failed one ends it.</summary>
    private void LastChanceReaction(ModeRules rules, AdResult result)
    {
        if (result != AdResult.Success)
        {
            FinishLevel();
            return;
        }
        isLastChanceUsed = true;
        ReportItemUsed(GameItem.LastChance);
        rules.GrantLastChance(_session);
        rules.Check(_session);
        ResumePlay();
    }

    public void LastChanceAddTimeReaction(AdResult result) => LastChanceReaction(_timeLimitRules, result);

    /// <summary>Makes the chances available equal to those used: the next error, withdrawal or hit ends the level.</summary>
    public void LastChanceAddChanceReaction(AdResult result) => LastChanceReaction(_errorRules, result);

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
