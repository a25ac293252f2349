/*
 * Checks how a graphics quality level is chosen, stored and turned into drawing settings. A
 * GraphicsQualityChoice takes an optional level and a settings store, then hears the renderer's
 * name and the time of the first frames, in that order. It stays in its choosing state until one
 * of these sources settles the level, which then also stands in the store. The second class checks
 * what QualityProfile makes of a level: inset redraw rate, direct drawing and mesh detail.
 */
namespace ClawCrane.Platform.Tests.Rendering;

public class GraphicsQualityChoiceTests
{
    private static MemorySettingsStore Stored(GraphicsQuality? level)
    {
        var store = new MemorySettingsStore();
        // Null leaves the store empty, as on a first start.
        if (level is { } l) GraphicsQualitySetting.Write(store, l);
        return store;
    }

    /// <summary>
    /// With no option or stored level, a software renderer gives Low even at 10 ms, while on a
    /// graphics card 12, 30 and 55 ms give High, Medium and Low. An option of High also replaces a
    /// stored Low, as the read from the store shows.
    /// </summary>
    [Theory]
    [InlineData(null, null, "llvmpipe (LLVM 15.0.6, 256 bits)", 10.0, GraphicsQuality.Low)]
    [InlineData(null, null, "Mesa Intel(R) UHD Graphics 620", 12.0, GraphicsQuality.High)]
    [InlineData(null, null, "Mesa Intel(R) UHD Graphics 620", 30.0, GraphicsQuality.Medium)]
    [InlineData(null, null, "Mesa Intel(R) UHD Graphics 620", 55.0, GraphicsQuality.Low)]
    [InlineData(null, GraphicsQuality.High, "llvmpipe", 80.0, GraphicsQuality.High)]
    [InlineData(null, GraphicsQuality.Medium, "NVIDIA GeForce RTX 4070", 5.0, GraphicsQuality.Medium)]
    [InlineData(GraphicsQuality.High, GraphicsQuality.Low, "llvmpipe", 80.0, GraphicsQuality.High)]
    [InlineData(GraphicsQuality.Low, null, "NVIDIA GeForce RTX 4070", 5.0, GraphicsQuality.Low)]
    public void TheOptionBeatsTheStoredChoiceWhichBeatsTheRendererAndTheFirstFrames(
        GraphicsQuality? option, GraphicsQuality? stored, string renderer, double firstFramesMs, GraphicsQuality expected)
    {
        var store = Stored(stored);
        var choice = new GraphicsQualityChoice(option, store);

        choice.SawRenderer(renderer);
        choice.SawFirstFrames(firstFramesMs, renderer);

        Assert.Equal(expected, choice.Level);
        Assert.Equal(expected, GraphicsQualitySetting.Read(store));
        Assert.False(choice.Choosing);
    }

    [Fact]
    public void AFirstStartOnAGraphicsCardDrawsFullyUntilItsFirstFramesAreMeasured()
    {
        var choice = new GraphicsQualityChoice(null, Stored(null));
        Assert.Null(choice.SawRenderer("AMD Radeon RX 6600"));
        Assert.True(choice.Choosing);
        Assert.Equal(GraphicsQuality.High, choice.Level);

        var line = choice.SawFirstFrames(30, "AMD Radeon RX 6600");

        Assert.Equal("Graphics quality medium for this computer (renderer AMD Radeon RX 6600, first frames 30.0 ms)", line);
        // A second measurement is ignored: 60 ms would otherwise mean Low, yet the level stays
        // Medium and no line is returned.
        Assert.Null(choice.SawFirstFrames(60, "AMD Radeon RX 6600"));
        Assert.Equal(GraphicsQuality.Medium, choice.Level);
    }

    [Fact]
    public void APickInTheSettingsDuringTheFirstSecondsStandsOverTheAutomaticChoice()
    {
        var store = Stored(null);
        var choice = new GraphicsQualityChoice(null, store);
        // Written after the choice was constructed, so what it read at that moment is not enough
        // to keep llvmpipe from making it Low.
        GraphicsQualitySetting.Write(store, GraphicsQuality.High);

        choice.SawRenderer("llvmpipe");

        Assert.Equal(GraphicsQuality.High, choice.Level);
    }

    [Fact]
    public void TheChoiceSurvivesARestart()
    {
        using var folder = new TempFolder();
        // The first store is closed before the folder is opened again, so the level must come from
        // what was saved. The renderer's name alone settles Low, without any frame times.
        using (var store = FileSettingsStore.InFolder(folder.Path, new GameLog()))
            new GraphicsQualityChoice(null, store).SawRenderer("llvmpipe");

        using var reopened = FileSettingsStore.InFolder(folder.Path, new GameLog());
        var again = new GraphicsQualityChoice(null, reopened);

        Assert.False(again.Choosing);
        Assert.Equal(GraphicsQuality.Low, again.Level);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-1)]
    public void AStoredNumberThatIsNoLevelCountsAsNoChoice(int value)
    {
        var store = new MemorySettingsStore();
        // SetInt bypasses Write, so numbers that are no level can get into the store.
        store.SetInt(GraphicsQualitySetting.Key, value);
        Assert.True(new GraphicsQualityChoice(null, store).Choosing);
    }

    /// <summary>
    /// Case and surrounding spaces are ignored, and unknown or empty text gives null instead of an
    /// error.
    /// </summary>
    [Theory]
    [InlineData("low", GraphicsQuality.Low)]
    [InlineData(" HIGH ", GraphicsQuality.High)]
    [InlineData("Medium", GraphicsQuality.Medium)]
    [InlineData("ultra", null)]
    [InlineData("", null)]
    public void TheOptionTextNamesALevel(string text, GraphicsQuality? level) => Assert.Equal(level, GraphicsQualitySetting.Parse(text));
}

public class QualityProfileTests
{
    [Theory]
    [InlineData(GraphicsQuality.High, 12)]
    [InlineData(GraphicsQuality.Medium, 6)]
    [InlineData(GraphicsQuality.Low, 4)]
    public void InsetViewsRedrawAtTheirLevelsRate(GraphicsQuality level, int redrawsIn12Frames)
    {
        var profile = QualityProfile.For(level);
        var redraws = 0;
        // Twelve is divisible by 1, 2 and 3, so 12, 6 and 4 redraws stand for one in every, every
        // second and every third frame on average.
        for (var frame = 1L; frame <= 12; frame++)
            if (profile.RedrawsInsets(frame)) redraws++;
        Assert.Equal(redrawsIn12Frames, redraws);
    }

    [Theory]
    [InlineData(GraphicsQuality.High, true, true)]
    [InlineData(GraphicsQuality.High, false, true)]
    [InlineData(GraphicsQuality.Medium, false, true)]
    [InlineData(GraphicsQuality.Medium, true, false)]
    [InlineData(GraphicsQuality.Low, false, false)]
    public void OnlyAFullResolutionLevelThatMatchesTheWindowsMultisamplingDrawsStraightToIt(GraphicsQuality level, bool windowMultisampled, bool direct) =>
        Assert.Equal(direct, QualityProfile.For(level).DrawsDirect(windowMultisampled));

    /// <summary>
    /// The camera's preference overrides the level, taking High from Fine straight to Coarsest.
    /// Without it, High, Medium and Low map to Fine, Coarse and Coarsest.
    /// </summary>
    [Theory]
    [InlineData(GraphicsQuality.High, false, MeshDetail.Fine)]
    [InlineData(GraphicsQuality.High, true, MeshDetail.Coarsest)]
    [InlineData(GraphicsQuality.Medium, false, MeshDetail.Coarse)]
    [InlineData(GraphicsQuality.Medium, true, MeshDetail.Coarsest)]
    [InlineData(GraphicsQuality.Low, false, MeshDetail.Coarsest)]
    [InlineData(GraphicsQuality.Low, true, MeshDetail.Coarsest)]
    public void CamerasDrawTheirLevelsMeshesAndSmallPicturesTheCoarsestAtEveryLevel(GraphicsQuality level, bool prefersCoarse, MeshDetail detail) =>
        Assert.Equal(detail, QualityProfile.For(level).MeshesFor(new Camera { PrefersCoarseMeshes = prefersCoarse }));
}
