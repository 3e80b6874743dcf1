using Lumigrove.Game.Core;
using Lumigrove.Game.Menus;
using static Lumigrove.Game.SceneSetup.ScreenParts;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// What the three finish screens share: a dimmed backdrop, a panel with the heading, the level's title in
/// "LevelTitleText" and the reason in "ReasonText" directly under "Parent", and a column of buttons.
/// </summary>
internal static class FinishScreenFrame
{
    public const float ButtonTopY = 760f;
    public const float ButtonStep = 150f;
    public static readonly Vector2 ButtonSize = new(600f, 130f);

    public static FinishScreenParts Build(UIView view, string headingKey)
    {
        var parent = Stretched("Parent", view.transform);
        Backdrop(parent);
        Panel("Panel", parent, CanvasCentre, new Vector2(900f, 1180f), PanelColor);
        PhraseText.Attach(Label("Heading", parent, new Vector2(CanvasWidth / 2f, 1440f), new Vector2(820f, 110f), "", 76, bold: true), headingKey);
        var title = Label("LevelTitleText", parent, new Vector2(CanvasWidth / 2f, 1320f), new Vector2(820f, 80f), "", 52);
        var reason = Label("ReasonText", parent, new Vector2(CanvasWidth / 2f, 1220f), new Vector2(820f, 80f), "", 44);
        return new FinishScreenParts(view, parent, title, reason);
    }

    /// <summary>The finish buttons, top to bottom, each with its caption phrase and what it does; Enter presses the first.</summary>
    public static void Buttons(FinishScreenParts screen, params ReadOnlySpan<(string name, string captionKey, Action<GameManager> action)> buttons)
    {
        var parent = screen.parent;
        Button? first = null;
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, captionKey, action) = buttons[i];
            var color = i == 0 ? ButtonColor : QuietButtonColor;
            var button = DialogFrame.PhraseButton(parent, name, new Vector2(CanvasWidth / 2f, ButtonTopY - ButtonStep * i), ButtonSize, captionKey, color);
            button.onClick.AddListener(() =>
            {
                if (GameManager.Instance is { } game) action(game);
            });
            first ??= button;
        }
        DialogButtons.Mark(screen.view, primary: first, cancel: null);
    }

    public static readonly (string, string, Action<GameManager>) Next = ("NextButton", "UI_Next", static g => g.NextLevel());
    public static readonly (string, string, Action<GameManager>) Retry = ("RetryButton", "UI_Retry", static g => g.RetryLevel());
    public static readonly (string, string, Action<GameManager>) LevelMenu = ("LevelMenuButton", "UI_LevelMenu", static g => g.ToLevelMenu());
}
