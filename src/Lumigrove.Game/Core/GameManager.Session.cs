using Lumigrove.Game.Levels;
using Lumigrove.Game.Levels.Session;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Core;

/// <summary>
/// The level session under the manager: the rules objects of the four modes change it, and the manager
/// hands what it reports on to the overlay, or ends the level. The mode fields of the manager read and
/// write the session.
/// </summary>
public sealed partial class GameManager
{
    private const float BlowShakeMagnitude = 1f;
    private const float BlowShakeRoughness = 5f;
    private const float BlowShakeFadeIn = 0.1f;
    private const float BlowShakeFadeOut = 0.5f;

    private readonly LevelSession _session = new();
    private readonly TimeLimitRules _timeLimitRules = new();
    private readonly ClassicRules _classicRules = new();
    private readonly ErrorRules _errorRules = new();
    private readonly BonusRules _bonusRules = new();
    private InGameOverlay? _overlay;
    private SessionSound? _sound;

    public GameManager() => _session.reported += OnSessionReport;

    private ModeRules[] AllModeRules => [_timeLimitRules, _classicRules, _errorRules, _bonusRules];

    /// <summary>The overlay of the cover manager in charge, made again if that manager changed.</summary>
    private InGameOverlay? overlay
    {
        get
        {
            if (coverMgr is not { } cover) return null;
            if (_overlay?.cover != cover) _overlay = new InGameOverlay(cover, this);
            return _overlay;
        }
    }

    /// <summary>The sound of the sound manager in charge, made again if that manager changed.</summary>
    private SessionSound? sound
    {
        get
        {
            if (soundMgr is not { } manager) return null;
            if (_sound?.manager != manager) _sound = new SessionSound(manager);
            return _sound;
        }
    }

    private void OnSessionReport(SessionReport report)
    {
        if (report.kind == SessionReportKind.Finished)
        {
            GameFinish(report.reason, "");
            return;
        }
        overlay?.Present(report);
        sound?.Present(report);
        // A wrong pick and a meteor strike shake the camera once alike.
        if (report.kind is SessionReportKind.Missed or SessionReportKind.MeteorStruck)
            camShaker?.ShakeOnce(BlowShakeMagnitude, BlowShakeRoughness, BlowShakeFadeIn, BlowShakeFadeOut);
    }

    public LevelGameMode gameMode { get => _session.gameMode; set => _session.gameMode = value; }
    public int totalPollutions { get => _session.totalPollutions; set => _session.totalPollutions = value; }
    public int maxFaceNumber { get => _session.maxFaceNumber; set => _session.maxFaceNumber = value; }
    public int numCleanedTiles { get => _session.numCleanedTiles; set => _session.numCleanedTiles = value; }
    public bool isShielded { get => _session.isShielded; set => _session.isShielded = value; }
    public bool isLastChanceUsed { get => _session.isLastChanceUsed; set => _session.isLastChanceUsed = value; }

    /// <summary>Face number of the combo being built; 0 when none is.</summary>
    public int currComboNumber { get => _session.currComboNumber; set => _session.currComboNumber = value; }

    public StarType starType { get => _session.rating.starType; set => _session.rating.starType = value; }
    public int[] starError { get => _session.rating.starError; set => _session.rating.starError = value; }
    public float[] starBonusRate { get => _session.rating.starBonusRate; set => _session.rating.starBonusRate = value; }

    public float meteorDropTime { get => _session.meteor.meteorDropTime; set => _session.meteor.meteorDropTime = value; }
    public float meteorDamage { get => _session.meteor.meteorDamage; set => _session.meteor.meteorDamage = value; }
    public float meteorTimeleft { get => _session.meteor.meteorTimeleft; set => _session.meteor.meteorTimeleft = value; }

    public int meteorHits { get => _session.budget.meteorHits; set => _session.budget.meteorHits = value; }
    public int withdraws { get => _session.budget.withdraws; set => _session.budget.withdraws = value; }
    public int errors { get => _session.budget.errors; set => _session.budget.errors = value; }
    public int maxErrors { get => _session.budget.maxErrors; set => _session.budget.maxErrors = value; }
    public int moreChances { get => _session.budget.moreChances; set => _session.budget.moreChances = value; }

    /// <summary>Chances used in the error mode: an error costs two, a withdrawal and each meteor damage unit one.</summary>
    public int chances => _session.budget.chances;

    public int maxChances => _session.budget.maxChances;

    public float timeleft { get => _session.clock.timeleft; set => _session.clock.timeleft = value; }
    public float timelimit { get => _session.clock.timelimit; set => _session.clock.timelimit = value; }
    public float timePenalty { get => _session.clock.timePenalty; set => _session.clock.timePenalty = value; }
    public float timeReward { get => _session.clock.timeReward; set => _session.clock.timeReward = value; }
    public float lastTimeleft { get => _session.clock.lastTimeleft; set => _session.clock.lastTimeleft = value; }
    public float timeRewardCoef { get => _session.clock.timeRewardCoef; set => _session.clock.timeRewardCoef = value; }
}
