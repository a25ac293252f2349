using System.Globalization;

namespace ClawCrane.Game.FreeGift;

/// <summary>
/// The stored form of the moment a gift was picked: the signed decimal of .NET's binary form of a local date
/// (<see cref="DateTime.ToBinary"/>): bit 63 marks a local time, the low 62 bits hold the instant as UTC ticks,
/// so the text is negative. The instant does not depend on the time zone it was written in.
/// </summary>
public static class GiftTimeStamp
{
    private const long LocalKind = unchecked((long)0x8000_0000_0000_0000);
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;

    public static string Write(DateTimeOffset now) => (LocalKind | now.UtcTicks).ToString(CultureInfo.InvariantCulture);

    /// <summary>The UTC instant of a stored stamp; false for an empty text, a text that is not a number, or a number that is not a local date.</summary>
    public static bool TryRead(string text, out DateTime utc)
    {
        utc = default;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var form) || (form & LocalKind) == 0) return false;
        var ticks = form & TicksMask;
        if (ticks > DateTime.MaxValue.Ticks) return false;
        utc = new DateTime(ticks, DateTimeKind.Utc);
        return true;
    }
}
