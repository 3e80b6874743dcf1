using Lumigrove.Game.Menus;
using static Lumigrove.Game.SceneSetup.ScreenParts;

namespace Lumigrove.Game.SceneSetup;

/// <summary>The parts of the start menu: the captions that follow the two menu planets, the settings entry and the version line.</summary>
public sealed record StartMenuParts(UIView view, Text levelsCaption, Text speedrunCaption, Button settingsButton, Text versionText);

/// <summary>
/// "MenuStart" of "Menu", laid over the two menu planets of the 3D scene: the game's name at the top, a
/// caption under each planet, the settings entry in the top-right corner (the sound switch takes the
/// top-left one) and the version line along the bottom. The band above the version line, below the
/// lower planet, is kept free for the progress controls.
/// </summary>
public static class StartMenuScreen
{
    public const string SettingsButton = "SettingsButton";
    public const string LevelsCaption = "LevelsCaption";
    public const string SpeedrunCaption = "SpeedrunCaption";
    public const string VersionText = "VersionText";

    /// <summary>Top edge of the free band at the bottom of the start menu, in canvas units.</summary>
    public const float FreeBandTop = 300f;

    public static StartMenuParts Build(Transform canvas, MenuPlanetSet planets)
    {
        var view = View(canvas, StrUI.Menu, StrUI.MenuMainMenu);
        PhraseText.Attach(Label("Title", view.transform, new Vector2(CanvasWidth / 2f, 1700f), new Vector2(900f, 160f), "", 120, bold: true), "UI_GameTitle");
        var levels = Caption(LevelsCaption, view.transform, "UI_Levels", planets.levels.transform);
        var speedrun = Caption(SpeedrunCaption, view.transform, "UI_Speedrun", planets.speedrun.transform);

        var settings = Panel(SettingsButton, view.transform, new Vector2(CanvasWidth - 90f, 1840f), new Vector2(100f, 100f), QuietButtonColor);
        var button = settings.gameObject.AddComponent<Button>();
        button.targetGraphic = settings;
        var cog = Picture("Gear", settings.transform, new Vector2(50f, 50f), new Vector2(76f, 76f), UiSprites.gear);
        cog.raycastTarget = false;
        button.onClick.AddListener(static () => CoverManager.Instance?.OpenSetting());

        var version = Label(VersionText, view.transform, new Vector2(CanvasWidth / 2f, 40f), new Vector2(1000f, 50f), "", 30);
        version.color = new Color(1f, 1f, 1f, 0.55f);
        return new StartMenuParts(view, levels, speedrun, button, version);
    }

    private static Text Caption(string name, Transform parent, string phrase, Transform planet)
    {
        var label = Label(name, parent, Vector2.Zero, new Vector2(700f, 100f), "", 72, bold: true);
        var follow = label.gameObject.AddComponent<PlanetCaption>();
        follow.planet = planet;
        follow.planetRadius = GameScene.PlanetRadius;
        return PhraseText.Attach(label, phrase);
    }
}
