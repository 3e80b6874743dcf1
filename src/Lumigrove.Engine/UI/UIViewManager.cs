/*
 * Static front to the view service of whichever world is current: each member looks that service
 * up anew and forwards to it, so no views, history or listeners are held here.
 */
namespace Lumigrove.Engine;

/// <summary>The named views of the current world (see <see cref="UIViewService"/>), under the names game code uses.</summary>
public static class UIViewManager
{
    /// <summary>
    /// Resolved per call rather than cached, so calls follow a change of current world.
    /// </summary>
    private static UIViewService Views => World.Current.ui.views;

    public static bool backKeyEnabled
    {
        get => Views.backKeyEnabled;
        set => Views.backKeyEnabled = value;
    }

    /// <summary>
    /// Listeners attach to the service current at that moment; remove them while the same world is
    /// current, or the removal reaches another service.
    /// </summary>
    public static event Action<UIView>? ViewShowStarted
    {
        add => Views.ViewShowStarted += value;
        remove => Views.ViewShowStarted -= value;
    }

    public static event Action<UIView>? ViewShowFinished
    {
        add => Views.ViewShowFinished += value;
        remove => Views.ViewShowFinished -= value;
    }

    public static event Action<UIView>? ViewHideStarted
    {
        add => Views.ViewHideStarted += value;
        remove => Views.ViewHideStarted -= value;
    }

    public static event Action<UIView>? ViewHideFinished
    {
        add => Views.ViewHideFinished += value;
        remove => Views.ViewHideFinished -= value;
    }

    public static event Action? BackKeyWithEmptyHistory
    {
        add => Views.BackKeyWithEmptyHistory += value;
        remove => Views.BackKeyWithEmptyHistory -= value;
    }

    /// <summary>
    /// With addToHistory an entry already listed moves to the newest place: A, B becomes B, A when
    /// A is shown again, so Back then hides A and shows B.
    /// </summary>
    public static void ShowView(string category, string name, bool instant = false, bool addToHistory = false) =>
        Views.ShowView(category, name, instant, addToHistory);

    public static void HideView(string category, string name, bool instant = false) => Views.HideView(category, name, instant);

    public static bool IsVisible(string category, string name) => Views.IsVisible(category, name);

    public static UIView? GetView(string category, string name) => Views.GetView(category, name);

    /// <summary>
    /// The list is a fresh copy, so changing it leaves the registrations alone.
    /// </summary>
    public static List<UIView> GetViews(string category) => Views.GetViews(category);

    public static void HideAll(string category, bool instant = false) => Views.HideAll(category, instant);

    /// <summary>Does what the back key does.</summary>
    public static void Back() => Views.Back();
}
