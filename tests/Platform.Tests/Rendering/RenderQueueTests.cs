/*
 * Checks the order in which a render queue gives its items back after a sort. Each test passes
 * (order, distance) pairs to Sorted, which adds every pair under its own index, sorts once and
 * reads the queue out, so an expected array lists input positions.
 */
using ClawCrane.Platform;

namespace ClawCrane.Platform.Tests.Rendering;

public class RenderQueueTests
{
    private static int[] Sorted(bool backToFront, params (int Order, float Distance)[] items)
    {
        var queue = new RenderQueue();
        for (var i = 0; i < items.Length; i++) queue.Add(i, items[i].Order, items[i].Distance);
        if (backToFront) queue.SortBackToFront();
        else queue.SortFrontToBack();
        var result = new int[queue.Count];
        for (var i = 0; i < result.Length; i++) result[i] = queue[i];
        return result;
    }

    [Fact]
    public void BlendedItemsGoBySortingOrderFirstThenFarthestFirst()
    {
        // Item 3 leads with order -1. Order 0 holds items 1 and 2, and distance 9 beats 2, so item
        // 2 comes first; order 1 gives item 4 (5) before item 0 (1).
        var order = Sorted(backToFront: true, (1, 1f), (0, 2f), (0, 9f), (-1, 0.5f), (1, 5f));
        Assert.Equal(new[] { 3, 2, 1, 4, 0 }, order);
    }

    [Fact]
    public void SolidItemsGoNearestFirst()
    {
        Assert.Equal(new[] { 2, 0, 1 }, Sorted(backToFront: false, (0, 3f), (0, 8f), (0, 1f)));
    }

    [Fact]
    public void TiesKeepTheOrderItemsWereAddedIn()
    {
        // Many equal keys are needed because an unstable sort can still keep a handful of ties in
        // order.
        var many = Enumerable.Range(0, 200).Select(_ => (0, 1f)).ToArray();
        Assert.Equal(Enumerable.Range(0, 200), Sorted(backToFront: true, many));
    }
}
