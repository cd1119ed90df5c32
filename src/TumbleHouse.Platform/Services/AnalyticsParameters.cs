namespace TumbleHouse.Platform.Services;

/// <summary>
/// The parameter map of one event. Keys keep the order they were first set in, so the log reads the way the event
/// was built; setting a key again replaces its value.
/// </summary>
public sealed class AnalyticsParameters
{
    private readonly List<KeyValuePair<string, AnalyticsValue>> _items;

    public AnalyticsParameters(int capacity = 8) => _items = new List<KeyValuePair<string, AnalyticsValue>>(capacity);

    public int Count => _items.Count;

    /// <summary>The parameter at <paramref name="index"/>, in the order the keys were first set.</summary>
    public KeyValuePair<string, AnalyticsValue> this[int index] => _items[index];

    /// <summary>The value under <paramref name="key"/>; throws if there is none.</summary>
    public AnalyticsValue this[string key] => TryGet(key, out var v) ? v : throw new KeyNotFoundException($"no parameter \"{key}\"");

    public AnalyticsParameters Set(string key, AnalyticsValue value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        for (int i = 0; i < _items.Count; i++)
        {
            if (!string.Equals(_items[i].Key, key, StringComparison.Ordinal)) continue;
            _items[i] = new KeyValuePair<string, AnalyticsValue>(key, value);
            return this;
        }
        _items.Add(new KeyValuePair<string, AnalyticsValue>(key, value));
        return this;
    }

    public bool ContainsKey(string key) => TryGet(key, out _);

    public bool TryGet(string key, out AnalyticsValue value)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            if (!string.Equals(_items[i].Key, key, StringComparison.Ordinal)) continue;
            value = _items[i].Value;
            return true;
        }
        value = default;
        return false;
    }

    /// <summary>A copy that later changes to this map do not reach (the service keeps one per event).</summary>
    public AnalyticsParameters Copy()
    {
        var copy = new AnalyticsParameters(_items.Count);
        copy._items.AddRange(_items);
        return copy;
    }
}
