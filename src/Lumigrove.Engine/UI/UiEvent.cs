namespace Lumigrove.Engine;

/// <summary>
/// A list of listeners a control calls, in the order they were added. Listeners may add or remove
/// listeners while being called (the change counts from the next call); a throwing listener is logged
/// and the others still run.
/// </summary>
public abstract class UiEventBase<TListener> where TListener : Delegate
{
    private readonly List<TListener> _listeners;

    protected UiEventBase() => _listeners = [];

    /// <summary>A copy with the same listeners, for a cloned control.</summary>
    protected UiEventBase(UiEventBase<TListener> source) => _listeners = [.. source._listeners];

    public int listenerCount => _listeners.Count;

    public void AddListener(TListener listener) => _listeners.Add(listener);

    /// <summary>Removes the most recently added occurrence of the listener, if any.</summary>
    public void RemoveListener(TListener listener)
    {
        var index = _listeners.LastIndexOf(listener);
        if (index >= 0) _listeners.RemoveAt(index);
    }

    public void RemoveAllListeners() => _listeners.Clear();

    protected void InvokeEach<TArgument>(TArgument argument, Action<TListener, TArgument> call)
    {
        if (_listeners.Count == 0) return;
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                call(listener, argument);
            }
            catch (Exception ex)
            {
                Debug.LogError($"A UI listener ({listener.Method.DeclaringType?.Name}.{listener.Method.Name}) failed: {ex}");
            }
        }
    }
}

/// <summary>An event without arguments, as a button's click.</summary>
public sealed class UiEvent : UiEventBase<Action>
{
    public UiEvent() { }

    public UiEvent(UiEvent source) : base(source) { }

    public void Invoke() => InvokeEach(0, static (listener, _) => listener());
}

/// <summary>An event with one argument, as a toggle's new value.</summary>
public sealed class UiEvent<T> : UiEventBase<Action<T>>
{
    public UiEvent() { }

    public UiEvent(UiEvent<T> source) : base(source) { }

    public void Invoke(T value) => InvokeEach(value, static (listener, argument) => listener(argument));
}
