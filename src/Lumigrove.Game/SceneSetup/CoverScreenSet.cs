using Lumigrove.Game.Menus;

namespace Lumigrove.Game.SceneSetup;

/// <summary>The cover manager and the menu screens other parts of the scene add to (a setting row, a control on the start menu).</summary>
public sealed record CoverScreenSet(CoverManager cover, StartMenuParts startMenu, LevelSelectParts levelSelect, MenuSettingParts menuSettings, LogoParts logo);
