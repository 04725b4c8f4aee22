// UI: listener lists for interface events (clicks, value changes) in the AddListener style.
// A listener that throws is logged and the others still run.
namespace Railhaul.Engine;

public abstract class UiEventBase<TListener> where TListener : Delegate
{
    readonly List<TListener> _listeners = new();

    public int ListenerCount => _listeners.Count;
    public void AddListener(TListener listener) => _listeners.Add(listener);
    public void RemoveListener(TListener listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    // Over a snapshot, so a listener may add or remove listeners.
    protected void Raise(Action<TListener> call)
    {
        foreach (var listener in _listeners.ToArray())
        {
            try { call(listener); } catch (Exception e) { Debug.LogException(e); }
        }
    }
}

public sealed class UiEvent : UiEventBase<Action>
{
    public void Invoke() => Raise(static l => l());
}

public sealed class UiEvent<T> : UiEventBase<Action<T>>
{
    public void Invoke(T value) => Raise(l => l(value));
}
