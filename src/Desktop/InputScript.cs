using System.Globalization;
using ClawCrane.Platform;

namespace ClawCrane.Desktop;

/// <summary>A short list of player actions the program performs by itself, for tests and demonstrations.</summary>
/// <remarks>
/// Steps are separated by ';' and done in order, each as soon as it can be:
/// <c>click NAME</c> clicks the shown, enabled button of that name once there is one;
/// <c>ready NAME</c> waits until a control of that name (a button, an on-screen key) is shown and enabled;
/// <c>scene NAME</c> waits until that scene is the one on screen and has run a frame;
/// <c>key KEY</c> taps a virtual key (Left, Right, Up, Down, Space, Escape): held for one frame, then let go;
/// <c>frames N</c> waits N frames; <c>at N</c> waits until the run's frame N.
/// Each step done is logged, and after the last one the log gets the line "Input script done".
/// </remarks>
internal sealed class InputScript
{
    public const string DoneLine = "Input script done";

    private readonly List<(string Verb, string Argument)> _steps;
    private int _next;
    private int _waited;
    private int _frame;
    private VirtualKey? _held;

    private InputScript(List<(string, string)> steps) => _steps = steps;

    /// <summary>Reads a script; null and a one-line <paramref name="problem"/> when a step is not understood.</summary>
    public static InputScript? Parse(string text, out string problem)
    {
        problem = "";
        var steps = new List<(string, string)>();
        foreach (var step in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = step.Split(' ', 2, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            var verb = parts[0];
            var argument = parts.Length > 1 ? parts[1] : "";
            var understood = verb switch
            {
                "click" or "ready" or "scene" => argument.Length > 0,
                "key" => Enum.GetNames<VirtualKey>().Contains(argument),
                "frames" or "at" => int.TryParse(argument, NumberStyles.None, CultureInfo.InvariantCulture, out _),
                _ => false,
            };
            if (!understood)
            {
                problem = $"The input script step '{step}' is not understood: use click NAME, ready NAME, scene NAME, key KEY, frames N or at N.";
                return null;
            }
            steps.Add((verb, argument));
        }
        return new InputScript(steps);
    }

    /// <summary>A script that clicks each button, by object name, at the start of the given frame of the run (or as soon after as it can be clicked).</summary>
    public static InputScript ForClicks(IEnumerable<(string Button, int Frame)> clicks)
    {
        var steps = new List<(string, string)>();
        foreach (var (button, frame) in clicks.OrderBy(c => c.Frame))
        {
            steps.Add(("at", frame.ToString(CultureInfo.InvariantCulture)));
            steps.Add(("click", button));
        }
        return new InputScript(steps);
    }

    /// <summary>Does what the script asks of this frame; call once per frame before the engine runs it.</summary>
    /// <remarks>Steps that need no waiting follow one another within the same frame.</remarks>
    public void Advance(Engine engine)
    {
        _frame++;
        if (_held is { } key)
        {
            engine.Keys.Release(key);
            _held = null;
        }
        while (_next < _steps.Count && TryStep(engine, _steps[_next].Verb, _steps[_next].Argument)) Finish(engine);
    }

    /// <summary>Does the step if it can be done now; false when it has to wait.</summary>
    private bool TryStep(Engine engine, string verb, string argument)
    {
        switch (verb)
        {
            case "click":
                if (FindEnabled(engine, argument) is not UiButton button) return false;
                button.Click();
                return true;
            case "ready":
                return FindEnabled(engine, argument) is not null;
            case "scene":
                // Done once the scene has run a frame, so that its controls show their own state, not their defaults.
                return engine.ActiveScene?.Name == argument && _waited++ >= 1;
            case "key":
                // A key is held for one frame; the next tap waits until it is let go.
                if (_held is not null) return false;
                _held = Enum.Parse<VirtualKey>(argument);
                engine.Keys.Press(_held.Value);
                return true;
            case "frames":
                return _waited++ >= int.Parse(argument, CultureInfo.InvariantCulture);
            case "at":
                return _frame >= int.Parse(argument, CultureInfo.InvariantCulture);
            default:
                throw new InvalidOperationException($"Unknown input script step '{verb}'.");
        }
    }

    private void Finish(Engine engine)
    {
        engine.Log.Line($"Input script: {_steps[_next].Verb} {_steps[_next].Argument}");
        _next++;
        _waited = 0;
        if (_next == _steps.Count) engine.Log.Line(DoneLine);
    }

    private static UiControl? FindEnabled(Engine engine, string name)
    {
        foreach (var scene in engine.LoadedScenes)
            if (scene.Find(name) is { ActiveInHierarchy: true } found && found.Get<UiControl>() is { Interactable: true } control)
                return control;
        return null;
    }
}
