namespace Lumigrove.Game.Levels.Session;

/// <summary>What the badge of a mode offers for a watched advert.</summary>
public enum BadgeOffer
{
    /// <summary>The badge only shows the clock.</summary>
    None,
    AddTime,
    Shield,
}

/// <summary>What the last chance at the end of a lost level gives for a watched advert.</summary>
public enum LastChanceOffer
{
    AddTime,
    AddChance,
    ClearPollutants,
}

/// <summary>
/// The rules of one game mode over a <see cref="LevelSession"/>. A rules object holds no state of its
/// own, so one object serves every level of its mode. The optional parts a mode has are the
/// interfaces it implements.
/// </summary>
public abstract class ModeRules
{
    public abstract LevelGameMode mode { get; }

    public abstract BadgeOffer badge { get; }

    public abstract LastChanceOffer lastChance { get; }

    /// <summary>Every tile lies open from the start.</summary>
    public virtual bool boardStartsOpen => false;

    /// <summary>The mode puts the level's bomb on the planet (the medium and large planets only).</summary>
    public virtual bool placesBomb => true;

    /// <summary>The mode puts capsules on the planet, which give time back.</summary>
    public virtual bool placesCapsules => true;

    /// <summary>Sets the session up for the level; false when the level gives the mode nothing to run on.</summary>
    public abstract bool Load(LevelSession session, LevelData data, Func<string, LevelGenerator?> generatorNamed);

    /// <summary>The end check: shows what is left and reports the end when nothing is.</summary>
    public abstract void Check(LevelSession session);

    /// <summary>The last chance was watched: what it gives back to the session. A mode whose last chance works on the board gives nothing here.</summary>
    public virtual void GrantLastChance(LevelSession session) { }
}

/// <summary>A mode where a cleaned combo pays back.</summary>
public interface IComboReward
{
    void ComboSucceeded(LevelSession session, int faceNumber);
}

/// <summary>A mode where a wrong pick and a withdrawn combo cost.</summary>
public interface IComboPenalty
{
    void ComboFailed(LevelSession session);

    void ComboWithdrew(LevelSession session);
}

/// <summary>A mode where withdrawing a combo needs something left to pay with.</summary>
public interface IWithdrawLimit
{
    bool CanWithdraw(LevelSession session);
}

/// <summary>A mode the meteor falls on.</summary>
public interface IMeteorTarget
{
    void MeteorHit(LevelSession session);
}
