using System.Runtime.InteropServices;

namespace MonsterMend.Desktop.Startup;

/// <summary>
/// glibc serves a freed block again only to a request that fits it, and raises its own threshold for giving large
/// blocks straight to the system each time one is freed. A game that swaps megabyte textures and sounds in and out would
/// keep every hole it ever made; with a fixed threshold, each large block is mapped on its own and handed back whole
/// when freed. Fixing it also fixes the point from which the free top of the heap goes back to the system, at 128 KB
/// unless set: the software rasteriser frees and takes again a few hundred kilobytes of small blocks every frame, and
/// handing them back and faulting them in again cost each frame up to 0.4 ms.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>Blocks from this size up are mapped on their own: atlas pages, textures, sound buffers.</summary>
    private const int LargeBlockBytes = 1 << 20;

    /// <summary>Free space kept at the top of the heap: well above what a frame takes and gives back.</summary>
    public const int KeptTopBytes = 4 << 20;

    private const int TrimThresholdOption = -1;
    private const int MmapThresholdOption = -3;

    /// <summary>Fixes both thresholds; where the C library is not glibc, nothing changes.</summary>
    public static void ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallocOption(MmapThresholdOption, LargeBlockBytes);
            MallocOption(TrimThresholdOption, KeptTopBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library keeps its own ways; the game runs the same, with a higher peak at most.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallocOption(int option, int value);
}
