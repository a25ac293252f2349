namespace ClawCrane.Game.Progress;

/// <summary>The decimal form of a number, built again only when the number changes.</summary>
internal sealed class DecimalText
{
    private string? _text;
    private int _value;

    public string For(int value)
    {
        if (_text is null || value != _value)
        {
            _value = value;
            _text = value.ToString();
        }
        return _text;
    }
}
