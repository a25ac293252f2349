namespace ClawCrane.Platform;

/// <summary>Counts the changes that can alter a UI layout or what the pointer hits there, so both are redone only after one.</summary>
/// <remarks>
/// Rects, canvases, control states and pointer catching count their own changes; objects count theirs when they are
/// shown, hidden, destroyed or re-parented, or when a component of theirs comes alive or goes. Texts, colours and
/// slider values are read when drawing, so they need no count. One count serves every engine: a change in one only
/// costs the others a layout they did not need, never a missed one.
/// </remarks>
internal static class UiChanges
{
    private static long _count;

    public static long Count => Interlocked.Read(ref _count);

    public static void Note() => Interlocked.Increment(ref _count);

    /// <summary>Stores a property's new value, counting a change when it differs from the old one.</summary>
    public static void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Note();
    }
}
