/*
 * Checks the text stamp of a gift pick both ways: an instant is written and read back as the same
 * UTC moment, with .NET's own binary date form as the yardstick, and other texts are refused.
 */
using System.Globalization;
using ClawCrane.Game.FreeGift;

namespace ClawCrane.Game.Tests.FreeGift;

public class GiftTimeStampTests
{
    [Theory]
    [InlineData("2026-12-23T12:00:00+01:00")]
    [InlineData("2027-07-01T08:15:30.5-05:00")]
    public void TheStampIsTheNegativeDecimalOfTheLocalBinaryFormAndReadsBackToTheSameInstant(string when)
    {
        var instant = DateTimeOffset.Parse(when, CultureInfo.InvariantCulture);

        var text = GiftTimeStamp.Write(instant);

        var form = long.Parse(text, CultureInfo.InvariantCulture);
        Assert.True(form < 0, "bit 63 marks a local time, so the stored number is negative");
        // .NET reads it as a local date of the same instant, whatever the machine's time zone.
        var read = DateTime.FromBinary(form);
        Assert.Equal(DateTimeKind.Local, read.Kind);
        Assert.Equal(instant.UtcDateTime, read.ToUniversalTime());
        // The exact text is compared as well, since the stamp must equal what ToBinary gives for
        // the local time.
        Assert.Equal(text, instant.UtcDateTime.ToLocalTime().ToBinary().ToString(CultureInfo.InvariantCulture));

        Assert.True(GiftTimeStamp.TryRead(text, out var utc));
        Assert.Equal(instant.UtcDateTime, utc);
    }

    /// <summary>
    /// The long positive number lacks the local mark in bit 63; -1 has it and is still refused, so
    /// a negative sign alone is not enough.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("638705000000000000")]
    [InlineData("-1")]
    public void TextsThatAreNotALocalStampAreNotRead(string text) => Assert.False(GiftTimeStamp.TryRead(text, out _));
}
