namespace ClawCrane.Game.Wheel;

/// <summary>A countdown as text in a format of hours, minutes and seconds, built again only when the whole second changes.</summary>
/// <remarks>A negative time shows as zero.</remarks>
internal sealed class CountdownText(string format)
{
    private string? _text;
    private long _seconds;

    public string For(TimeSpan remaining)
    {
        var shown = remaining > TimeSpan.Zero ? remaining : TimeSpan.Zero;
        var seconds = (long)shown.TotalSeconds;
        if (_text is null || seconds != _seconds)
        {
            _seconds = seconds;
            _text = string.Format(format, shown.Hours, shown.Minutes, shown.Seconds);
        }
        return _text;
    }
}
