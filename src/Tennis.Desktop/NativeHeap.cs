using System.Runtime.InteropServices;
using Tennis.Engine;

namespace Tennis.Desktop;

/// <summary>
/// The C heap's handling of large blocks. The software GL driver keeps textures and render targets in
/// the process's own heap, and the interface painter its working buffers: blocks of hundreds of
/// kilobytes to megabytes, made and let go in bursts. By default the C library raises the size from
/// which it maps a block apart each time such a block is freed, so later ones come from the heap's
/// arenas, whose freed room is kept by the process (its peak grows with every burst). A fixed threshold
/// keeps every large block mapped apart and given back to the system when freed.
/// </summary>
internal static unsafe class NativeHeap
{
    private const int TrimThreshold = -1, MmapThreshold = -3; // M_TRIM_THRESHOLD, M_MMAP_THRESHOLD
    private const int LargeBlock = 128 * 1024;

    // Fixing the one threshold fixes the other at its default of one large block: the heap's top would be
    // given back and taken again many times a frame. A few megabytes of small blocks' room are kept.
    private const int KeptTop = 4 * 1024 * 1024;

    /// <summary>Fixes the threshold (GNU C library only; elsewhere nothing changes).</summary>
    public static void MapLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad("libc.so.6", out var libc)
            || !NativeLibrary.TryGetExport(libc, "mallopt", out var mallopt))
            return;
        var set = (delegate* unmanaged<int, int, int>)mallopt;
        if (set(MmapThreshold, LargeBlock) != 1 || set(TrimThreshold, KeptTop) != 1)
            Log.Info("the C library kept its own thresholds for large blocks");
    }
}
