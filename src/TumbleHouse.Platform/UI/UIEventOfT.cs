/*
 * Holds listeners in an array that adding and removing replace rather than edit, so a running
 * Invoke finishes over the array it began with.
 */
namespace TumbleHouse.Platform.UI;

/// <summary>A list of listeners taking one argument; see <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T>
{
    private Action<T>[] listeners = Array.Empty<Action<T>>();

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action<T>[listeners.Length + 1];
        listeners.CopyTo(next, 0);
        next[^1] = listener;
        listeners = next;
    }

    public void RemoveListener(Action<T> listener)
    {
        // Finds the first equal delegate, so a listener added twice needs two removals.
        int i = Array.IndexOf(listeners, listener);
        if (i < 0) return;
        var next = new Action<T>[listeners.Length - 1];
        Array.Copy(listeners, 0, next, 0, i);
        // With three listeners and i = 1, this copies the last to index 1.
        Array.Copy(listeners, i + 1, next, i, next.Length - i);
        listeners = next;
    }

    public void RemoveAllListeners() => listeners = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        var snapshot = listeners;
        // An exception from one listener reaches the caller and skips those after it.
        for (int i = 0; i < snapshot.Length; i++) snapshot[i](value);
    }
}
