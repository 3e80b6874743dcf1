namespace Lumigrove.Engine;

/// <summary>
/// The named views of one world, addressed by category and name (both case-sensitive; one name may exist
/// in several categories as different views), with a navigation history for the back key. An operation
/// on a name acts on every view of that name; <see cref="GetView"/> gives the first one registered.
/// A name that matches no view logs one warning and the operation does nothing.
/// </summary>
public sealed class UIViewService
{
    internal enum Change
    {
        ShowStarted,
        ShowFinished,
        HideStarted,
        HideFinished,
    }

    private readonly World _world;
    private readonly List<UIView> _views = [];
    private readonly List<(string category, string name)> _history = [];
    private readonly List<Func<bool>> _backHandlers = [];
    private readonly HashSet<(string category, string name)> _warned = [];

    internal UIViewService(World world) => _world = world;

    /// <summary>While false the back key closes nothing and only raises <see cref="BackKeyWithEmptyHistory"/>.</summary>
    public bool backKeyEnabled { get; set; } = true;

    public event Action<UIView>? ViewShowStarted;
    public event Action<UIView>? ViewShowFinished;
    public event Action<UIView>? ViewHideStarted;
    public event Action<UIView>? ViewHideFinished;

    /// <summary>The back key found nothing to close (or is switched off): the game may ask whether to quit.</summary>
    public event Action? BackKeyWithEmptyHistory;

    /// <summary>Views shown with history, oldest first.</summary>
    public IReadOnlyList<(string category, string name)> history => _history;

    public void ShowView(string category, string name, bool instant = false, bool addToHistory = false)
    {
        if (!Exists(category, name)) return;
        if (addToHistory)
        {
            _history.Remove((category, name));
            _history.Add((category, name));
        }
        foreach (var view in Matching(category, name)) view.Show(instant);
    }

    /// <summary>Hides the views of that name; a hidden view also leaves the history.</summary>
    public void HideView(string category, string name, bool instant = false)
    {
        if (!Exists(category, name)) return;
        _history.RemoveAll(entry => entry == (category, name));
        foreach (var view in Matching(category, name)) view.Hide(instant);
    }

    public bool IsVisible(string category, string name)
    {
        if (!Exists(category, name)) return false;
        foreach (var view in _views)
            if (view.isVisible && Is(view, category, name)) return true;
        return false;
    }

    public UIView? GetView(string category, string name)
    {
        if (!Exists(category, name)) return null;
        foreach (var view in _views)
            if (Is(view, category, name)) return view;
        return null;
    }

    /// <summary>Every view of a category, in the order they were registered.</summary>
    public List<UIView> GetViews(string category) => _views.FindAll(view => IsLive(view) && view.viewCategory == category);

    public void HideAll(string category, bool instant = false)
    {
        foreach (var view in GetViews(category)) HideView(category, view.viewName, instant);
    }

    /// <summary>
    /// Asked in order when the back key finds the history empty; the first that answers the key returns
    /// true, and then no one else hears it.
    /// </summary>
    public void AddBackHandler(Func<bool> handler) => _backHandlers.Add(handler);

    public void RemoveBackHandler(Func<bool> handler) => _backHandlers.Remove(handler);

    /// <summary>
    /// What the back key does: close the newest history entry and show again the one before it; with an empty
    /// history, the back handlers and then <see cref="BackKeyWithEmptyHistory"/>.
    /// </summary>
    public void Back()
    {
        if (!backKeyEnabled || _history.Count == 0)
        {
            if (backKeyEnabled && AnsweredByHandler()) return;
            Raise(BackKeyWithEmptyHistory);
            return;
        }
        var (category, name) = _history[^1];
        HideView(category, name);
        if (_history.Count > 0)
        {
            var (previousCategory, previousName) = _history[^1];
            ShowView(previousCategory, previousName);
        }
    }

    private bool AnsweredByHandler()
    {
        foreach (var handler in _backHandlers.ToArray())
        {
            var answered = false;
            Guard(() => answered = handler(), nameof(AddBackHandler));
            if (answered) return true;
        }
        return false;
    }

    internal void Register(UIView view)
    {
        if (!_views.Contains(view)) _views.Add(view);
    }

    internal void Unregister(UIView view) => _views.Remove(view);

    internal void Raise(Change change, UIView view)
    {
        var handlers = change switch
        {
            Change.ShowStarted => ViewShowStarted,
            Change.ShowFinished => ViewShowFinished,
            Change.HideStarted => ViewHideStarted,
            _ => ViewHideFinished,
        };
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
            Guard(() => ((Action<UIView>)handler)(view), change.ToString());
    }

    private void Raise(Action? handlers)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
            Guard((Action)handler, nameof(BackKeyWithEmptyHistory));
    }

    // A faulty listener is logged; the views and the other listeners carry on.
    private void Guard(Action call, string eventName)
    {
        try
        {
            call();
        }
        catch (Exception ex)
        {
            _world.log.Error($"A listener of {eventName} failed: {ex}");
        }
    }

    // Templates are originals kept aside for copying, never screens of their own.
    private static bool IsLive(UIView view) => view.gameObject is { isTemplate: false } && !view.destroyed;

    private static bool Is(UIView view, string category, string name) =>
        IsLive(view) && view.viewCategory == category && view.viewName == name;

    private List<UIView> Matching(string category, string name) => _views.FindAll(view => Is(view, category, name));

    private bool Exists(string category, string name)
    {
        foreach (var view in _views)
            if (Is(view, category, name)) return true;
        if (_warned.Add((category, name))) _world.log.Warning($"No UI view '{name}' in the category '{category}'.");
        return false;
    }
}
