namespace Somersault.Backends.Text;

/// <summary>
/// A small least-recently-used cache. Entries carry a cost (1 by default, bytes for images) and the
/// oldest go once the total passes the budget, so a label drawn every frame stays warm while one-off
/// texts fall out.
/// </summary>
internal sealed class LruCache<TKey, TValue> where TKey : notnull
{
    private readonly Dictionary<TKey, LinkedListNode<Entry>> map = new();
    private readonly LinkedList<Entry> order = new();
    private readonly long budget;
    private long total;

    private sealed record Entry(TKey Key, TValue Value, long Cost);

    public LruCache(long budget) => this.budget = Math.Max(1, budget);

    public int Count => map.Count;
    public long TotalCost => total;

    public bool TryGet(TKey key, out TValue value)
    {
        if (map.TryGetValue(key, out var node))
        {
            order.Remove(node);
            order.AddFirst(node);
            value = node.Value.Value;
            return true;
        }
        value = default!;
        return false;
    }

    public void Add(TKey key, TValue value, long cost = 1)
    {
        if (map.Remove(key, out var old))
        {
            order.Remove(old);
            total -= old.Value.Cost;
        }
        var node = order.AddFirst(new Entry(key, value, cost));
        map[key] = node;
        total += cost;
        while (total > budget && order.Count > 1)
        {
            var last = order.Last!;
            order.RemoveLast();
            map.Remove(last.Value.Key);
            total -= last.Value.Cost;
        }
    }

    public void Clear()
    {
        map.Clear();
        order.Clear();
        total = 0;
    }
}
