namespace Lumigrove.Game.Menus;

/// <summary>
/// The UI elements of the "Menu" and "InGame" categories. The field names say where an element lives;
/// the values are the scene's element names, so "Setting" appears in both categories.
/// </summary>
public static class StrUI
{
    /// <summary>The category of the Menu… elements.</summary>
    public const string Menu = "Menu";
    public const string MenuBackground = "Background";
    public const string MenuMsgDialog = "MessageDialog";
    public const string MenuMainMenu = "MenuStart";
    public const string MenuLvlMenu = "LevelSelect";
    public const string MenuSetting = "Setting";
    public const string MenuQSetting = "QuickSetting";
    /// <summary>The cover of the stand-in advert.</summary>
    public const string MenuAdCover = "AdCover";
    public const string MenuLogo = "Logo";
    public const string MenuComingSoon = "ComingSoon";

    /// <summary>The category of the Ingame… elements.</summary>
    public const string InGame = "InGame";
    public const string IngameSetting = "Setting";
    public const string IngameComboWithdraw = "ComboWithdraw";
    public const string IngameLvlFini = "GameFinished";
    public const string IngameLvlWin = "GameWin";
    public const string IngameLvlLost = "GameLost";
    public const string IngameShield = "Shielded";
    public const string IngameGuide1 = "Guide1";
    public const string IngameGuide2 = "Guide2";
    public const string IngameGuide3 = "Guide3";
    public const string IngameGuide4 = "Guide4";
    public const string IngameGuide5 = "Guide5";
    public const string IngameWatchAd = "WatchAdReward";
    public const string IngameMarking = "Marking";

    public const string Empty = "";
}
