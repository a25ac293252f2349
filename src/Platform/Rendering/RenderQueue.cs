namespace ClawCrane.Platform;

/// <summary>Items to draw with their sorting keys, sorted without allocating once it has grown to size.</summary>
/// <remarks>
/// Blended items go back to front: the lower sorting order first, then the farther. Solid items go front to
/// back so hidden surfaces are rejected early. Ties keep the order the items were added in.
/// </remarks>
public sealed class RenderQueue
{
    // Cached delegates: sorting through an IComparer would wrap it in a new delegate at every call.
    private static readonly Comparison<Entry> BackToFrontOrder = BackToFront;
    private static readonly Comparison<Entry> FrontToBackOrder = FrontToBack;

    private Entry[] _entries = new Entry[64];

    public int Count { get; private set; }

    /// <summary>The caller's index of the item at <paramref name="position"/> after sorting.</summary>
    public int this[int position] => _entries[position].Item;

    public void Clear() => Count = 0;

    public void Add(int item, int sortingOrder, float distance)
    {
        if (Count == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
        _entries[Count] = new Entry(item, sortingOrder, distance, Count);
        Count++;
    }

    public void SortBackToFront() => _entries.AsSpan(0, Count).Sort(BackToFrontOrder);

    public void SortFrontToBack() => _entries.AsSpan(0, Count).Sort(FrontToBackOrder);

    private readonly record struct Entry(int Item, int SortingOrder, float Distance, int Sequence);

    private static int BackToFront(Entry a, Entry b)
    {
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
        var byDistance = b.Distance.CompareTo(a.Distance);
        return byDistance != 0 ? byDistance : a.Sequence.CompareTo(b.Sequence);
    }

    private static int FrontToBack(Entry a, Entry b)
    {
        var byDistance = a.Distance.CompareTo(b.Distance);
        return byDistance != 0 ? byDistance : a.Sequence.CompareTo(b.Sequence);
    }
}
