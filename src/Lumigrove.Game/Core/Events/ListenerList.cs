namespace Lumigrove.Game.Core;

/// <summary>
/// The listeners of one event of the hub, in the order they registered. Listeners are never removed:
/// a component that registers twice is called twice.
/// </summary>
public abstract class ListenerList<TListener>(string name) where TListener : Delegate
{
    protected readonly List<TListener> listeners = [];

    /// <summary>The hub field this event lives in, named in the log when a listener fails.</summary>
    public string name { get; } = name;

    public void AddListener(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    // One faulty listener must not keep the others from hearing the event, nor break the caller's flow.
    protected void ReportFailure(TListener listener, Exception exception) =>
        Debug.LogError($"A listener of {name} ({listener.Method.DeclaringType?.Name}.{listener.Method.Name}) failed: {exception}");
}
