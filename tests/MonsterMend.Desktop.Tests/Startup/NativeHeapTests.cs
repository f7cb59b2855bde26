using System.Runtime.InteropServices;
using MonsterMend.Desktop.Startup;

namespace MonsterMend.Desktop.Tests.Startup;

/// <summary>
/// What the C library does with space freed at the top of the heap once the game has set it up: a frame's worth of
/// small blocks is kept for the next frame, a level's worth goes back to the system.
/// </summary>
public sealed partial class NativeHeapTests
{
    /// <summary>Under the one-megabyte size from which blocks are mapped on their own, so each comes from the heap's top.</summary>
    private const int BlockBytes = 768 << 10;

    [Theory]
    [InlineData(1, true)]
    [InlineData(8, false)]
    public void Space_freed_at_the_top_is_kept_up_to_a_bound(int blocks, bool kept)
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.True(blocks * BlockBytes < NativeHeap.KeptTopBytes == kept, "the cases straddle the bound");
        NativeHeap.ReturnLargeBlocks();
        Trim(0);
        var taken = new IntPtr[blocks];
        unsafe
        {
            for (var i = 0; i < blocks; i++) taken[i] = (IntPtr)NativeMemory.Alloc(BlockBytes);
        }
        var held = Info().Arena;
        unsafe
        {
            for (var i = blocks - 1; i >= 0; i--) NativeMemory.Free((void*)taken[i]);
        }
        var after = Info().Arena;
        if (kept) Assert.True(after >= held, $"the heap shrank from {held} to {after} bytes");
        else Assert.True(after < held, $"the heap kept all its {held} bytes");
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MallocInfo
    {
        public nuint Arena, OrdBlks, SmBlks, HBlks, HBlkHd, UsmBlks, FsmBlks, UordBlks, FordBlks, KeepCost;
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallocInfo Info();

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int Trim(nuint pad);
}
