using System.Text.Json;
using System.Text.Json.Serialization;

namespace ClawCrane.Platform;

/// <summary>The deployment's advert configuration: the application id, the three ad-unit ids and how the local service behaves.</summary>
/// <remarks>Read from <see cref="FileName"/> beside the program; the ids live only there, never in code.</remarks>
public sealed record AdvertSetup
{
    public const string FileName = "adverts.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    /// <summary>No ids at all: every load fails, as for a unit the service does not know.</summary>
    public static AdvertSetup Empty { get; } = new();

    public string AppId { get; init; } = "";
    public string BannerUnitId { get; init; } = "";
    public string FullScreenUnitId { get; init; } = "";
    public string RewardedVideoUnitId { get; init; } = "";
    public LocalAdvertSettings Service { get; init; } = new();

    /// <summary>Reads a setup file.</summary>
    /// <exception cref="InvalidDataException">The file is not a valid setup; the message says what is wrong.</exception>
    public static AdvertSetup Load(string path)
    {
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
    }

    /// <exception cref="InvalidDataException">The text is not a valid setup.</exception>
    public static AdvertSetup Parse(string json)
    {
        AdvertSetup? setup;
        try
        {
            setup = JsonSerializer.Deserialize<AdvertSetup>(json, Json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException(e.Message, e);
        }
        if (setup is null) throw new InvalidDataException("The advert setup is empty.");
        setup.Service.Validate();
        return setup;
    }
}
