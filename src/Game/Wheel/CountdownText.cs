namespace ClawCrane.Game.Wheel;

/// <summary>A countdown as text in a format of hours, minutes and seconds; a negative time shows as zero.</summary>
/// <remarks>
/// Every text of the countdown's period is made once per format, so a read-out that changes every second makes no
/// garbage while it runs.
/// </remarks>
internal sealed class CountdownText
{
    private static readonly Dictionary<string, string[]> Tables = new(StringComparer.Ordinal);

    private readonly string _format;
    private readonly string[] _table;

    public CountdownText(string format)
    {
        _format = format;
        var longest = (int)SpinTurnTimer.nextFreeTurn.TotalSeconds;
        lock (Tables)
        {
            if (!Tables.TryGetValue(format, out var table) || table.Length <= longest)
            {
                table = new string[longest + 1];
                for (var s = 0; s < table.Length; s++) table[s] = Make(TimeSpan.FromSeconds(s));
                Tables[format] = table;
            }
            _table = table;
        }
    }

    public string For(TimeSpan remaining)
    {
        var seconds = remaining > TimeSpan.Zero ? (long)remaining.TotalSeconds : 0;
        return seconds < _table.Length ? _table[seconds] : Make(TimeSpan.FromSeconds(seconds));
    }

    private string Make(TimeSpan shown) => string.Format(_format, shown.Hours, shown.Minutes, shown.Seconds);
}
