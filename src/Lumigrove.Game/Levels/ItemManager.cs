using System.Globalization;
using Lumigrove.Game.Core;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Levels;

/// <summary>
/// Remembers across runs which items the player has used at least once, and gives the pump achievement
/// for having used them all.
/// </summary>
public sealed class ItemManager : Component
{
    public const int ItemCount = 9;

    /// <summary>The pump achievement for having used every item.</summary>
    public const int EveryItemAchievement = 4;


    public static ItemManager? instance => SingleInstance.Of<ItemManager>();

    public readonly bool[] hasItemUsed = new bool[ItemCount];

    protected override void Awake() => SingleInstance.Claim(this);

    protected override void Start() => LoadPlayerSaveData();

    protected override void OnDestroy() => SingleInstance.Release(this);

    /// <summary>Only a stored 1 means used: any other value is a flag that was never set by the game.</summary>
    public void LoadPlayerSaveData()
    {
        for (var i = 0; i < ItemCount; i++) hasItemUsed[i] = PlayerPrefs.GetInt(UsedKey(i), 0) == 1;
    }

    public void RecordItemUsing(GameItem item) => RecordItemUsing((int)item);

    public void RecordItemUsing(int index)
    {
        if (hasItemUsed[index]) return;
        hasItemUsed[index] = true;
        PlayerPrefs.SetInt(UsedKey(index), 1);
        CheckIfEveryItemUsed();
    }

    public bool CheckIfItemUsed(int index) => hasItemUsed[index];

    public void CheckIfEveryItemUsed()
    {
        if (Array.IndexOf(hasItemUsed, false) >= 0) return;
        if (PumpManager.instance is { } pump && !pump.CheckIfAchieved(EveryItemAchievement)) pump.ReachAchievement(EveryItemAchievement);
    }

    public static string UsedKey(int index) =>
        StoredSettingStrings.player_has_item_used_ + index.ToString(CultureInfo.InvariantCulture);
}
