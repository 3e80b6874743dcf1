namespace Lumigrove.Game.Menus;

/// <summary>Which screen of the cover manager is in front.</summary>
public enum CoverState
{
    /// <summary>The start menu with the menu planets.</summary>
    Main = 0,
    LevelSelect = 1,
    /// <summary>A level is being played.</summary>
    InGame = 2,
    /// <summary>An in-game dialog is open.</summary>
    InDialog = 3,
    /// <summary>The menu's settings screen with the menu planets.</summary>
    Setting = 4,
    /// <summary>The logo intro.</summary>
    Intro = 5,
}
