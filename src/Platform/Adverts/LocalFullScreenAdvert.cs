/*
 * A full-screen advert that goes from Load to loaded to Show, with the service doing the fetching
 * and opening the overlay.
 */
namespace ClawCrane.Platform;

/// <summary>A full-screen advert of the local service: shown once, then no longer loaded.</summary>
public sealed class LocalFullScreenAdvert : IFullScreenAdvert
{
    private readonly LocalAdvertService _service;

    internal LocalFullScreenAdvert(LocalAdvertService service, string unitId)
    {
        _service = service;
        UnitId = unitId;
    }

    public string UnitId { get; }
    public bool IsLoaded { get; internal set; }
    internal bool IsFetching { get; set; }

    public void Load(AdvertRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsFetching || IsLoaded) return;
        _service.Fetch(this, UnitId);
    }

    public void Show()
    {
        if (!IsLoaded || !_service.TryOpen(AdvertOverlay.FullScreen)) return;
        // Reached only once the overlay has opened, so a refused Show keeps the advert, and a
        // successful one lets Load fetch again.
        IsLoaded = false;
    }
}
