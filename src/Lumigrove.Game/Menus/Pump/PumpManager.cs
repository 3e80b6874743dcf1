using System.Globalization;
using Lumigrove.Game.Core;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Menus;

/// <summary>
/// The pump: the RB value that only grows, by the daily prize and by the nine one-time achievements.
/// Everything added is stored at once, but the value on the cover takes achievement additions in only
/// at the next cover update, so the player sees them arrive together.
/// </summary>
public sealed class PumpManager : Component
{

    public static PumpManager? instance => SingleInstance.Of<PumpManager>();

    /// <summary>The value shown on the cover.</summary>
    public int RBValue;

    /// <summary>Additions collected since the last cover update.</summary>
    public int tempRBValue;

    /// <summary>Achievements reached since the last cover update, in order of reaching.</summary>
    public readonly List<int> reachAchievementThisTurn = [];

    public readonly bool[] achieveUnlocked = new bool[PumpAchievement.Count];

    /// <summary>The stored total: always <see cref="RBValue"/> + <see cref="tempRBValue"/>.</summary>
    public int RBValueData;

    protected override void Awake()
    {
        SingleInstance.Claim(this);
        RBValueData = RBValue = PlayerPrefs.GetInt(StoredSettingStrings.player_rb_value, 0);
        for (var i = 0; i < PumpAchievement.Count; i++)
            achieveUnlocked[i] = PlayerPrefs.GetInt(UnlockedKey(i), 0) == 1;
    }

    protected override void OnEnable()
    {
        EventManager.StartListening(EventStrings.UpdatePumpRBValue, UpdateRBValue);
        EventManager.StartListening(EventStrings.GoBackToCover, OnGoBackToCover);
    }

    protected override void OnDestroy() => SingleInstance.Release(this);

    public bool CheckIfAchieved(int index) => index is >= 0 and < PumpAchievement.Count && achieveUnlocked[index];

    /// <summary>Marks and rewards achievement <paramref name="index"/>; reaching the last of 0..7 also reaches the final one.</summary>
    public void ReachAchievement(int index)
    {
        if (index is < 0 or >= PumpAchievement.Count)
        {
            Debug.LogWarning($"There is no pump achievement {index}; nothing was reached.");
            return;
        }
        achieveUnlocked[index] = true;
        PlayerPrefs.SetInt(UnlockedKey(index), 1);
        var amount = 0;
        // The final achievement is earned, not given: asking for it directly marks it and adds nothing.
        if (index < PumpAchievement.Final)
        {
            var achievement = PumpAchievement.All[index];
            amount = achievement.amount;
            if (achievement.listedThisTurn) reachAchievementThisTurn.Add(index);
            Debug.Log(achievement.debugLine + amount.ToString(CultureInfo.InvariantCulture));
        }
        Add(amount);

        if (!achieveUnlocked[PumpAchievement.Final] && AllBeforeFinalReached())
        {
            var final = PumpAchievement.All[PumpAchievement.Final];
            reachAchievementThisTurn.Add(PumpAchievement.Final);
            PlayerPrefs.SetInt(UnlockedKey(PumpAchievement.Final), 1);
            achieveUnlocked[PumpAchievement.Final] = true;
            Debug.Log(final.debugLine + final.amount.ToString(CultureInfo.InvariantCulture));
            Add(final.amount);
        }
    }

    /// <summary>The daily prize: added and shown at once.</summary>
    public void GetDailyReward(int value)
    {
        Debug.Log("Daily login, Rb+" + value.ToString(CultureInfo.InvariantCulture));
        Add(value);
        UpdateRBValue();
    }

    /// <summary>The cover update: what was collected joins the shown value.</summary>
    public void UpdateRBValue()
    {
        RBValue += tempRBValue;
        Debug.Log("Update Rb value:" + RBValue.ToString(CultureInfo.InvariantCulture));
        tempRBValue = 0;
        EventManager.TriggerEvent(EventStrings.UpdateCoverPumpLevel);
    }

    /// <summary>The player is back on the cover: the collected additions show, and the turn starts afresh.</summary>
    public void OnGoBackToCover()
    {
        UpdateRBValue();
        reachAchievementThisTurn.Clear();
    }

    private void Add(int amount)
    {
        AddAndSaveRBValueData(amount);
        UpdateTempRBValue(amount);
    }

    private void AddAndSaveRBValueData(int amount)
    {
        RBValueData += amount;
        PlayerPrefs.SetInt(StoredSettingStrings.player_rb_value, RBValueData);
    }

    private void UpdateTempRBValue(int amount)
    {
        tempRBValue += amount;
        Debug.Log("Temp Rb value:" + tempRBValue.ToString(CultureInfo.InvariantCulture));
    }

    private bool AllBeforeFinalReached()
    {
        for (var i = 0; i < PumpAchievement.Final; i++)
            if (!achieveUnlocked[i]) return false;
        return true;
    }

    public static string UnlockedKey(int index) =>
        StoredSettingStrings.player_achievement_unlocked_ + index.ToString(CultureInfo.InvariantCulture);
}
