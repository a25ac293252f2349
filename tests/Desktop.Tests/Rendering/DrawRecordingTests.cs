/*
 * Writes a hand-made recording to memory, reads it back and compares the two, then checks that
 * bytes of another kind are refused.
 */
using System.Numerics;
using ClawCrane.Desktop.Rendering;

namespace ClawCrane.Desktop.Tests.Rendering;

/// <summary>A recording of draws reads back as it was written, so the frame benchmark's replay draws what the game drew.</summary>
public sealed class DrawRecordingTests
{
    [Fact]
    public void ARecordingReadsBackEqualToTheOneWritten()
    {
        // The sample varies what the format must carry: both texture flags each way, a mesh with
        // and without second texture coordinates, negative and fractional numbers, and several
        // kinds of step. Pixel data fits its size: 2×1 Rgba takes 8 bytes, 1×2 GrayAlpha takes 4.
        var written = new DrawRecording(1280, 720, Multisampled: true,
            [new RecordedProgram("#version 330\nvoid main() {}", "#version 330\n#define LIT\nvoid main() {}")],
            [
                new RecordedTexture(2, 1, TexelFormat.Rgba, Smooth: false, Repeat: true, [255, 0, 0, 255, 0, 128, 255, 64]),
                new RecordedTexture(1, 2, TexelFormat.GrayAlpha, Smooth: true, Repeat: false, [200, 255, 10, 0]),
            ],
            [
                new RecordedMesh([new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 1, -2.5f)], [Vector2.Zero, Vector2.UnitX, Vector2.UnitY],
                    [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ], TexCoords2: null, [0, 1, 2]),
                new RecordedMesh([Vector3.One], [Vector2.One], [Vector3.UnitY], [new Vector2(15, 0)], [0, 0, 0]),
            ],
            [new RecordedTarget(85, 76, Every: 3)],
            [
                new ViewStep(Inset: true, 85, 76, 256, 230, Offscreen: true, Every: 3),
                new TargetStep(0),
                new ClearStep(0, 0, 85, 76, 0x2010_30FF),
                new ViewportStep(0, 0, 85, 76),
                new UniformStep(0, "uColor", UniformKind.Vec4, 1, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16]),
                new DrawCallStep(0, 0, 1, DrawStates.DepthTest | DrawStates.AlphaBlend, IndexCount: 3, Instances: 7),
                new TargetStep(TargetStep.Window),
                new ShowStep(0, 1024, 236.5f, 256, 230),
            ]);
        using var file = new MemoryStream();

        written.Write(file);
        // Writing leaves the position at the end, so reading must start from a rewound stream.
        file.Position = 0;
        var read = DrawRecording.Read(file);

        // Compares members in depth, collections by content. That covers the uniform steps, which
        // the next check leaves out because record equality compares a collection member by
        // reference.
        Assert.Equivalent(written, read, strict: true);
        // Records compare by value, which also says each step came back as its own kind.
        Assert.Equal(written.Steps.Where(s => s is not UniformStep), read.Steps.Where(s => s is not UniformStep));
        // Reading must consume exactly what was written, with no bytes left over.
        Assert.Equal(file.Length, file.Position);
    }

    [Fact]
    public void AFileOfAnotherKindIsRefused()
    {
        using var file = new MemoryStream("not a recording of draws"u8.ToArray());

        // Throws accepts only this exact exception type, so an end-of-stream error from misreading
        // the text would fail.
        Assert.Throws<InvalidDataException>(() => DrawRecording.Read(file));
    }
}
