/*
 * Keeps listeners in an array that adding and removing replace rather than edit, so a firing under
 * way goes on over the array it began with.
 */
namespace TumbleHouse.Platform.UI;

/// <summary>A list of listeners taking one argument; see <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T>
{
    private Action<T>[] _listeners = Array.Empty<Action<T>>();

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action<T>[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    public void RemoveListener(Action<T> listener)
    {
        // Finds the first equal entry only, so a listener added twice still runs once after one
        // removal.
        int i = Array.IndexOf(_listeners, listener);
        if (i < 0) return;
        var next = new Action<T>[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, i);
        // Closes the gap: removing index 1 of 3 copies one entry before it and 2 - 1 = 1 after.
        Array.Copy(_listeners, i + 1, next, i, next.Length - i);
        _listeners = next;
    }

    public void RemoveAllListeners() => _listeners = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        // Listeners run in the order added; an exception from one leaves the rest uncalled.
        var snapshot = _listeners;
        for (int i = 0; i < snapshot.Length; i++) snapshot[i](value);
    }
}
