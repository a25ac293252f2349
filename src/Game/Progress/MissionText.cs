/*
 * Keeps the last text and the two numbers it was built from, so a caller asking every frame gets
 * the same string back until a number moves.
 */
namespace ClawCrane.Game.Progress;

/// <summary>"label" + count + "/" + target, built again only when either number changes.</summary>
internal sealed class MissionText
{
    private readonly string _label;
    private string? _text;
    private int _count;
    private int _target;

    public MissionText(string label) => _label = label;

    public string For(int count, int target)
    {
        // The null test forces the first build: a first call with 0 and 0 equals the fields' start
        // values and would otherwise return null.
        if (_text is null || count != _count || target != _target)
        {
            _count = count;
            _target = target;
            _text = _label + count.ToString() + "/" + target.ToString();
        }
        return _text;
    }
}
