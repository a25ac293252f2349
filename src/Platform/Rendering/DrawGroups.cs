namespace ClawCrane.Platform;

/// <summary>Gathers solid draws that share one shape and one material, so that each group can go to the graphics card in one instanced call.</summary>
/// <remarks>
/// Refilled every frame: <see cref="Clear"/> keeps what has grown, so steady frames allocate nothing. A shape is
/// whatever the caller draws as one mesh (a primitive, or one material's share of a composite), compared by reference.
/// </remarks>
public sealed class DrawGroups
{
    private readonly Dictionary<(object Shape, Material Material), int> _ids = new();
    private List<int>[] _members = [];

    public int Count { get; private set; }

    public void Clear()
    {
        _ids.Clear();
        for (var i = 0; i < Count; i++) _members[i].Clear();
        Count = 0;
    }

    /// <summary>Adds the caller's item <paramref name="item"/>; returns its group.</summary>
    public int Add(int item, object shape, Material material)
    {
        if (!_ids.TryGetValue((shape, material), out var group))
        {
            group = Count++;
            _ids.Add((shape, material), group);
            if (group == _members.Length) Array.Resize(ref _members, Math.Max(8, group * 2));
            _members[group] ??= new List<int>();
        }
        _members[group].Add(item);
        return group;
    }

    /// <summary>The items of a group, in the order they were added.</summary>
    public IReadOnlyList<int> Members(int group) => _members[group];
}
