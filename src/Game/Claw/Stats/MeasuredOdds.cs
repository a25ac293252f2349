namespace ClawCrane.Game.Claw.Stats;

/// <summary>How often our scripted player's aimed drops delivered a prize on each machine, measured with the machine bench.</summary>
/// <remarks>Measure again after changing the claw, the prizes or the pit, and put the new figures here.</remarks>
public static class MeasuredOdds
{
    /// <param name="Won">Aimed drops that delivered at least one prize.</param>
    /// <param name="Drops">Aimed drops measured.</param>
    public readonly record struct Measurement(int Won, int Drops);

    /// <summary>The measurement for the machine of that scene name; none for a machine not measured.</summary>
    public static Measurement For(string machine) => machine switch
    {
        "Machine1" => new(97, 300),
        "Machine2" => new(77, 300),
        "Machine3" => new(81, 300),
        _ => new(0, 0),
    };

    /// <summary>The measurement said as it is, for a player: "About 1 in 3 aimed drops wins on this machine".</summary>
    public static string Sentence(Measurement m)
    {
        if (m.Drops == 0) return "This machine has not been measured yet.";
        if (m.Won == 0) return $"None of {m.Drops} aimed test drops won on this machine.";
        var oneIn = (int)MathF.Round((float)m.Drops / m.Won);
        return oneIn <= 1 ? "Most aimed drops win on this machine." : $"About 1 in {oneIn} aimed drops wins on this machine.";
    }
}
