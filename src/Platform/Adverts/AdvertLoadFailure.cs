namespace ClawCrane.Platform;

/// <summary>Why a load failed, in the service's words.</summary>
public sealed class AdvertLoadFailure(string message) : EventArgs
{
    public string Message { get; } = message;
}
