/*
 * Packs sample box sets, grows each returned place back to its padded rectangle, then checks those
 * for bounds, pairwise overlap and wasted area.
 */
using ClawCrane.Platform;

namespace ClawCrane.Platform.Tests.Rendering;

public class ShelfPackingTests
{
    public static TheoryData<(int W, int H)[], int> Sets => new()
    {
        { [(10, 20), (30, 5), (7, 7), (0, 0), (12, 20), (40, 33)], 4 },
        { Enumerable.Range(0, 120).Select(i => (8 + i * 7 % 50, 10 + i * 13 % 60)).ToArray(), 4 },
        // One box wider than the square the others would make.
        { [(500, 10), (10, 10), (10, 10)], 2 },
        { [(5, 5)], 0 },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void BoxesWithTheirMarginsFitInsideTheAreaWithoutOverlapAndWasteLittle((int W, int H)[] boxes, int margin)
    {
        var (width, height, places) = ShelfPacking.Pack(boxes, margin);

        // Places follow the input order and give a box's own corner, inside its margin: with
        // margin 4 a 10×20 box takes 18×28, and the 0×0 box still takes 8×8.
        var padded = boxes.Select((b, i) => (X: places[i].X - margin, Y: places[i].Y - margin, W: b.W + 2 * margin, H: b.H + 2 * margin)).ToArray();
        Assert.All(padded, p => Assert.True(p.X >= 0 && p.Y >= 0 && p.X + p.W <= width && p.Y + p.H <= height, $"{p} leaves the {width}×{height} area"));
        for (var a = 0; a < padded.Length; a++)
            for (var b = a + 1; b < padded.Length; b++)
            {
                var (p, q) = (padded[a], padded[b]);
                // Strict comparisons let padded boxes share an edge: one ending at x = 18 does not
                // overlap one starting there.
                var overlap = p.X < q.X + q.W && q.X < p.X + p.W && p.Y < q.Y + q.H && q.Y < p.Y + p.H;
                Assert.False(overlap, $"Boxes {a} and {b} overlap: {p} and {q}");
            }
        Assert.Equal(0, width % 4);
        // A power-of-two square would often be twice or four times the boxes' area; rows of similar heights stay close to it.
        var used = padded.Sum(p => (long)p.W * p.H);
        // The second limit accepts a single row as tall as the tallest padded box, however much of
        // it stays empty.
        Assert.True((long)width * height <= Math.Max(2 * used, (long)width * (boxes.Max(b => b.H) + 2 * margin)), $"{width}×{height} for {used} pixels of boxes");
    }
}
