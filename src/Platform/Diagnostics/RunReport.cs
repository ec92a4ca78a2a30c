namespace Popline.Platform.Diagnostics;

/// <summary>Named figures of a run, in the order they were added; a later value under a key replaces it.</summary>
public sealed class RunReport
{
    private readonly List<KeyValuePair<string, object>> _values = [];

    public IReadOnlyList<KeyValuePair<string, object>> Values => _values;

    public void Add(string key, double value) => Set(key, value);

    public void Add(string key, long value) => Set(key, value);

    public void Add(string key, string value) => Set(key, value);

    public void Add(string key, bool value) => Set(key, value);

    /// <summary>A row of whole numbers, written as a JSON array.</summary>
    public void Add(string key, long[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        Set(key, values);
    }

    /// <summary>A group of named counts, written as one object.</summary>
    public void Add(string key, IReadOnlyList<KeyValuePair<string, long>> counts)
    {
        ArgumentNullException.ThrowIfNull(counts);
        Set(key, counts);
    }

    public bool TryGet(string key, out object? value)
    {
        int i = IndexOf(key);
        value = i >= 0 ? _values[i].Value : null;
        return i >= 0;
    }

    private void Set(string key, object value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        int i = IndexOf(key);
        if (i >= 0) _values[i] = new(key, value);
        else _values.Add(new(key, value));
    }

    private int IndexOf(string key)
    {
        for (int i = 0; i < _values.Count; i++)
            if (_values[i].Key == key) return i;
        return -1;
    }
}
