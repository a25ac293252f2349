using System.Runtime.InteropServices;

/// <summary>Keeps the C heap from giving freed memory back to the system, so a frame does not take its pages from the kernel afresh.</summary>
/// <remarks>
/// The software renderer bins each frame's triangles into 64 KiB blocks that it allocates and frees every frame.
/// glibc hands the free top of its heap back once it passes a threshold that it raises only when a large mapped
/// block is freed: the game's loading happens to raise it past a frame's blocks, the replay's upload may not, and
/// then every frame faults in and zeroes the blocks' pages again on the drawing thread (at low quality a third of
/// the replay's 3D phase). Fixed high thresholds keep the blocks, as the game's heap does, whatever came before.
/// </remarks>
internal static partial class NativeHeap
{
    // glibc's mallopt parameters.
    private const int TrimThreshold = -1;
    private const int MapThreshold = -3;

    public static void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            // Blocks up to 32 MiB (glibc's own ceiling for the threshold) come from the heap, and up to 64 MiB free at its top stay there.
            Mallopt(MapThreshold, 32 << 20);
            Mallopt(TrimThreshold, 64 << 20);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: it keeps its own ways, and the measurement says so by its numbers.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);
}
