namespace ClawCrane.Platform;

/// <summary>The reward a watched video earned, as the service reports it.</summary>
public sealed class AdvertReward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;
    public double Amount { get; } = amount;
}
