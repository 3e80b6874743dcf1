namespace Lumigrove.Game.Core;

/// <summary>An event without payload.</summary>
public class GameEvent(string name) : ListenerList<Action>(name)
{
    /// <summary>
    /// Calls every listener in registration order, at once. Listeners added while the event runs are
    /// first called the next time it is invoked.
    /// </summary>
    public void Invoke()
    {
        var count = listeners.Count;
        for (var i = 0; i < count; i++)
        {
            var listener = listeners[i];
            try
            {
                listener();
            }
            catch (Exception ex)
            {
                ReportFailure(listener, ex);
            }
        }
    }
}

/// <summary>An event carrying one payload to its listeners.</summary>
public class GameEvent<T>(string name) : ListenerList<Action<T>>(name)
{
    /// <inheritdoc cref="GameEvent.Invoke"/>
    public void Invoke(T payload)
    {
        var count = listeners.Count;
        for (var i = 0; i < count; i++)
        {
            var listener = listeners[i];
            try
            {
                listener(payload);
            }
            catch (Exception ex)
            {
                ReportFailure(listener, ex);
            }
        }
    }
}
