using ClawCrane.Platform;

namespace ClawCrane.Game.Util;

/// <summary>Gives the sprite or 3D text on its own object a fixed sorting order, so it draws over what it labels.</summary>
/// <remarks>Set again at every enable, in case something changed it while the object was hidden.</remarks>
public sealed class ChangeSortingOrder : Behaviour
{
    public int sortingOrder = 8;

    protected override void OnEnabled() => Apply();

    protected override void OnFirstFrame() => Apply();

    private void Apply()
    {
        if (Owner.Get<SpriteRenderer>() is { } sprite) sprite.SortingOrder = sortingOrder;
        if (Owner.Get<Text3D>() is { } text) text.SortingOrder = sortingOrder;
    }
}
