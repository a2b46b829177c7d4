using System.Runtime.InteropServices;

namespace Lumenest.Desktop;

/// <summary>How the C library hands out the memory that Skia and the OpenGL driver ask for.</summary>
internal static partial class SystemMemory
{
    /// <summary>Blocks of this size and more are mapped from the system alone, and given back to it when freed.</summary>
    public const int MappedFrom = 128 << 10;

    private const int MmapThreshold = -3;

    /// <summary>
    /// Keeps large blocks out of the shared heap on Linux. By default the C library raises that threshold each time a
    /// large block is freed, after which textures and pictures come from the heap: pages that were written once stay in
    /// the process after they are freed, and a driver that asks for storage it never writes (as Mesa does when it draws
    /// nothing) holds it in memory all the same. Mapped alone, an unwritten block takes no memory.
    /// </summary>
    public static void KeepLargeBlocksApart()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                _ = mallopt(MmapThreshold, MappedFrom);
            }
            catch (EntryPointNotFoundException)
            {
                // A C library other than glibc has a way of its own.
            }
        }
    }

    /// <summary>
    /// Hands the system back the pages of freed small blocks, wherever they lie in the shared heap. The C library does
    /// so only for the pages at its end; between the blocks still in use, pages that textures and pictures once took
    /// stay in the process for as long as it runs, which for a game left open is hours.
    /// </summary>
    public static void GiveBackFreedPages()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                _ = malloc_trim(0);
            }
            catch (EntryPointNotFoundException)
            {
                // Not glibc: its heap is its own affair.
            }
        }
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int option, int value);

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
