using Lumigrove.Game.Menus;
using static Lumigrove.Game.SceneSetup.ScreenParts;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// "QuickSetting" of "Menu": the sound switch that stays at hand outside the dialogs. The cover manager
/// moves it beside the overlay's settings button during play and into its place elsewhere.
/// </summary>
public static class QuickSettingScreen
{
    public const string MusicMute = "MusicMute";

    public static Toggle Build(Transform canvas)
    {
        var view = View(canvas, StrUI.Menu, StrUI.MenuQSetting);
        // Laid out over the whole canvas, like the overlay, so the settings button's position means the same here.
        return SoundToggles.Speaker(MusicMute, view.transform, new Vector2(70f, 1840f));
    }
}
