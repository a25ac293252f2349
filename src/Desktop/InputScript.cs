using ClawCrane.Platform;

namespace ClawCrane.Desktop;

/// <summary>A short list of player actions the program performs by itself, for tests and demonstrations.</summary>
/// <remarks>
/// Steps are separated by ';' and done in order, each as soon as it can be:
/// <c>click NAME</c> clicks the shown, enabled button of that name once there is one;
/// <c>ready NAME</c> waits until a control of that name (a button, an on-screen key) is shown and enabled;
/// <c>scene NAME</c> waits until that scene is the one on screen;
/// <c>key KEY</c> taps a virtual key (Left, Right, Up, Down, Space, Escape): held for one frame, then let go;
/// <c>frames N</c> waits N frames.
/// Each step done is logged, and after the last one the log gets the line "Input script done".
/// </remarks>
internal sealed class InputScript
{
    public const string DoneLine = "Input script done";

    private readonly List<(string Verb, string Argument)> _steps;
    private int _next;
    private int _waited;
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
                "key" => Enum.TryParse<VirtualKey>(argument, ignoreCase: false, out _),
                "frames" => int.TryParse(argument, out var n) && n >= 0,
                _ => false,
            };
            if (!understood)
            {
                problem = $"The input script step '{step}' is not understood: use click NAME, ready NAME, scene NAME, key KEY or frames N.";
                return null;
            }
            steps.Add((verb, argument));
        }
        return new InputScript(steps);
    }

    /// <summary>Does what the script asks of this frame; call once per frame before the engine runs it.</summary>
    public void Advance(Engine engine)
    {
        if (_held is { } key)
        {
            engine.Keys.Release(key);
            _held = null;
            Finish(engine);
            return;
        }
        if (_next >= _steps.Count) return;

        var (verb, argument) = _steps[_next];
        switch (verb)
        {
            case "click":
                if (FindEnabled(engine, argument) is not UiButton button) return;
                button.Click();
                Finish(engine);
                break;
            case "ready":
                if (FindEnabled(engine, argument) is not null) Finish(engine);
                break;
            case "scene":
                if (engine.ActiveScene?.Name == argument) Finish(engine);
                break;
            case "key":
                _held = Enum.Parse<VirtualKey>(argument);
                engine.Keys.Press(_held.Value);
                break;
            case "frames":
                if (_waited++ >= int.Parse(argument)) Finish(engine);
                break;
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
