namespace Quorvane.Backend;

/// <summary>The places that one screen or manager listens to, by key, so that it can detach its handlers later.</summary>
public sealed class DataBaseSubscriptionController
{
    readonly OurDictionary<string, DatabaseReference> m_References = new();
    readonly OurDictionary<string, DatabaseQuery> m_ReferencesQuery = new();

    /// <summary>Returns the reference that the key stands for: the first one registered under it.</summary>
    public DatabaseReference AddReference(string key, DatabaseReference reference) => Keep(m_References, key, reference);

    public DatabaseQuery AddReference(string key, DatabaseQuery query) => Keep(m_ReferencesQuery, key, query);

    /// <summary>Forgets the keys. Handlers that are still attached stay so.</summary>
    public void ClearAll()
    {
        m_References.Clear();
        m_ReferencesQuery.Clear();
    }

    public void AddOnValueChange(string key, Action<DataSnapshot> handler) => Each(key, place => place.ValueChanged += handler);

    public void RemoveOnValueChange(string key, Action<DataSnapshot> handler) => Each(key, place => place.ValueChanged -= handler);

    public void AddOnChildAdded(string key, Action<DataSnapshot> handler) => Each(key, place => place.ChildAdded += handler);

    public void RemoveOnChildAdded(string key, Action<DataSnapshot> handler) => Each(key, place => place.ChildAdded -= handler);

    static T Keep<T>(OurDictionary<string, T> map, string key, T place)
    {
        if (!map.ContainsKey(key))
            map.Add(key, place);
        return map[key];
    }

    void Each(string key, Action<DatabaseQuery> act)
    {
        if (m_References.TryGetValue(key, out var reference))
            act(reference);
        if (m_ReferencesQuery.TryGetValue(key, out var query))
            act(query);
    }
}
