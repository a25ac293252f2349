/*
 * Checks how advert setups are read, both from JSON text and from the file shipped with the
 * desktop program. Good text must fill the ids and the nested service settings, and bad text must
 * end in an InvalidDataException that carries a message.
 */
namespace ClawCrane.Platform.Tests.Adverts;

public class AdvertSetupTests
{
    [Fact]
    public void ASetupFileGivesTheIdsAndTheServiceSettings()
    {
        var setup = AdvertSetup.Parse("""
            // comments are allowed
            {
              "appId": "app", "bannerUnitId": "b", "fullScreenUnitId": "f", "rewardedVideoUnitId": "v",
              "service": { "loadSeconds": 0.25, "failure": "everyNth", "failEvery": 4, "videoSeconds": 3, "rewardType": "coins", "rewardAmount": 2.5 }
            }
            """);
        Assert.Equal(("app", "b", "f", "v"), (setup.AppId, setup.BannerUnitId, setup.FullScreenUnitId, setup.RewardedVideoUnitId));
        // The settings are compared as a whole, so those the text leaves out must keep their
        // defaults.
        Assert.Equal(new LocalAdvertSettings { LoadSeconds = 0.25f, Failure = AdvertFailureMode.EveryNth, FailEvery = 4, VideoSeconds = 3, RewardType = "coins", RewardAmount = 2.5 },
            setup.Service);
    }

    /// <summary>
    /// Covers an unknown property, an unknown mode name, numbers out of range and text that is not
    /// JSON. The last case, null, is valid JSON but holds no setup.
    /// </summary>
    [Theory]
    [InlineData("""{ "appId": "a", "bannerUnit": "misspelt" }""")]
    [InlineData("""{ "service": { "failure": "sometimes" } }""")]
    [InlineData("""{ "service": { "failEvery": 0 } }""")]
    [InlineData("""{ "service": { "failChance": 1.5 } }""")]
    [InlineData("""{ "service": { "loadSeconds": -1 } }""")]
    [InlineData("""{ "service": { "videoSeconds": 0 } }""")]
    [InlineData("""not json""")]
    [InlineData("""null""")]
    public void ASetupThatCannotBeTrustedIsRefusedWithAReason(string json)
    {
        var error = Assert.Throws<InvalidDataException>(() => AdvertSetup.Parse(json));
        Assert.False(string.IsNullOrWhiteSpace(error.Message));
    }

    [Fact]
    public void TheSetupShippedWithTheProgramNamesEveryId()
    {
        // Reads the file in the source tree and not a copy in the build output, so an edit to it
        // is checked directly.
        var shipped = Path.Combine(RepositoryRoot(), "src", "Desktop", AdvertSetup.FileName);
        var setup = AdvertSetup.Load(shipped);
        Assert.All(new[] { setup.AppId, setup.BannerUnitId, setup.FullScreenUnitId, setup.RewardedVideoUnitId }, id => Assert.False(string.IsNullOrEmpty(id)));
        Assert.Equal(("tries", 5.0), (setup.Service.RewardType, setup.Service.RewardAmount));
    }

    /// <summary>
    /// Climbs from the test's output folder until it meets the solution file, and throws once there
    /// is no parent left.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "ClawCrane.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository root was not found above the test's folder.");
    }
}
