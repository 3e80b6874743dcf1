using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using static Lumigrove.Game.SceneSetup.ScreenParts;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// The panels the tutorials copy onto the screen canvas: an instruction panel for each tutorial, with the
/// text in "Base/Text" and one button "Base/Button" that the tutorial hooks, and the banner shown while
/// the second tutorial's demonstration picks pollutants. They sit low on the screen (the banner high),
/// so the tiles the texts talk about stay in sight. Their texts follow the player's language.
/// </summary>
public static class TutorialScreens
{
    public const string InfoTextPhrase01 = "Tutorial01Info";
    public const string InfoTextPhrase02 = "Tutorial02Info";
    public const string MarkerTextPhrase = "Tutorial02Marker";
    public const string ButtonPhrase = "UI_GotIt";

    // Light enough to leave the planet readable behind the panel.
    private static readonly Color LightDim = new(0f, 0f, 0f, 0.3f);
    private static readonly Color MarkerColor = new(0.16f, 0.3f, 0.5f, 0.9f);

    /// <summary>Files the three templates in the scene's template library under the paths the tutorials ask for.</summary>
    public static void AddTemplates(TemplateLibrary library)
    {
        library.Add(Tutorial01.PanelTemplate, InfoPanel(Tutorial01.PanelTemplate, InfoTextPhrase01));
        library.Add(Tutorial02.PanelTemplate, InfoPanel(Tutorial02.PanelTemplate, InfoTextPhrase02));
        library.Add(Tutorial02.MarkerTemplate, MarkerBanner(Tutorial02.MarkerTemplate));
    }

    public static GameObject InfoPanel(string name, string textPhrase)
    {
        var view = Template(name);
        var backdrop = Backdrop(view.transform);
        backdrop.color = LightDim;
        var panel = Panel("Base", view.transform, new Vector2(CanvasWidth / 2f, 330f), new Vector2(960f, 580f), PanelColor).transform;
        var text = Label("Text", panel, new Vector2(480f, 350f), new Vector2(880f, 380f), "", 42);
        text.alignment = TextAnchor.MiddleLeft;
        PhraseText.Attach(text, textPhrase);
        DialogFrame.CaptionedPhraseButton(panel, "Button", new Vector2(480f, 85f), new Vector2(440f, 120f), ButtonPhrase, ButtonColor);
        return view.gameObject;
    }

    /// <summary>A banner that never takes a tap: the demonstration runs on beneath it.</summary>
    public static GameObject MarkerBanner(string name)
    {
        var view = Template(name);
        // Between the life bar and the top of the planet.
        var banner = Panel("Base", view.transform, new Vector2(CanvasWidth / 2f, 1560f), new Vector2(960f, 190f), MarkerColor);
        banner.raycastTarget = false;
        PhraseText.Attach(Label("Text", banner.transform, new Vector2(480f, 95f), new Vector2(900f, 170f), "", 40), MarkerTextPhrase);
        return view.gameObject;
    }

    // Made a template before anything is added, so the template itself never wakes; its copies do.
    private static UIView Template(string name)
    {
        var root = Stretched(name, null);
        root.gameObject.MakeTemplate();
        var view = root.gameObject.AddComponent<UIView>();
        view.viewCategory = StrUI.InGame;
        view.viewName = name;
        return view;
    }
}
