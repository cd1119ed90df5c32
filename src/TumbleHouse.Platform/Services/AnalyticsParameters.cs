namespace TumbleHouse.Platform.Services;

/// <summary>
/// The parameter map of one event. Keys keep the order they were first set in, so the log reads the way the event
/// was built; setting a key again replaces its value.
/// </summary>
public sealed class AnalyticsParameters
{
    private readonly List<KeyValuePair<string, AnalyticsValue>> items;

    public AnalyticsParameters(int capacity = 8) => items = new List<KeyValuePair<string, AnalyticsValue>>(capacity);

    public int Count => items.Count;

    /// <summary>The parameter at <paramref name="index"/>, in the order the keys were first set.</summary>
    public KeyValuePair<string, AnalyticsValue> this[int index] => items[index];

    /// <summary>The value under <paramref name="key"/>; throws if there is none.</summary>
    public AnalyticsValue this[string key] => TryGet(key, out var v) ? v : throw new KeyNotFoundException($"no parameter \"{key}\"");

    public AnalyticsParameters Set(string key, AnalyticsValue value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        for (int i = 0; i < items.Count; i++)
        {
            if (!string.Equals(items[i].Key, key, StringComparison.Ordinal)) continue;
            items[i] = new KeyValuePair<string, AnalyticsValue>(key, value);
            return this;
        }
        items.Add(new KeyValuePair<string, AnalyticsValue>(key, value));
        return this;
    }

    public bool ContainsKey(string key) => TryGet(key, out _);

    public bool TryGet(string key, out AnalyticsValue value)
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (!string.Equals(items[i].Key, key, StringComparison.Ordinal)) continue;
            value = items[i].Value;
            return true;
        }
        value = default;
        return false;
    }

    /// <summary>A copy that later changes to this map do not reach (the service keeps one per event).</summary>
    public AnalyticsParameters Copy()
    {
        var copy = new AnalyticsParameters(items.Count);
        copy.items.AddRange(items);
        return copy;
    }
}
