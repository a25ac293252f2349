namespace ClawCrane.Platform.Tests.Hosting;

public sealed class LocalProfileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ProfileKeepsLogAndStoreInTheChosenFolderAndSavesAtTheEnd()
    {
        var folder = Path.Combine(_folder.Path, "profile");
        using (var profile = LocalProfile.Open("ClawCrane", folder, _ => null))
        {
            Assert.Equal(folder, profile.Folder);
            profile.Store.SetInt("MONEY_AMOUNT", 42);
            profile.Log.Line("started");
        }

        Assert.Equal(["started"], File.ReadAllLines(Path.Combine(folder, "ClawCrane.log")));
        Assert.Equal(42, FileSettingsStore.InFolder(folder).GetInt("MONEY_AMOUNT"));
    }
}
