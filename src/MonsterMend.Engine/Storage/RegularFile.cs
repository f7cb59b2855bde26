using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace MonsterMend.Engine.Storage;

/// <summary>
/// Tells a regular file from whatever else may sit at a path. Opening a named pipe blocks until someone opens its
/// other end, and a device may never end, so the game's files are checked before they are opened.
/// </summary>
public static class RegularFile
{
    private const int AtCurrentFolder = -100;
    private const uint WantTypeAndInode = 0x1 | 0x100;
    private const int EmptyPath = 0x1000;
    private const int ModeOffset = 28;
    private const int InodeOffset = 32;
    private const int DeviceMajorOffset = 136;
    private const int DeviceMinorOffset = 140;
    private const int StatusSize = 256;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int NoEntry = 2;
    private const int NotAFolder = 20;

    /// <summary>True when <paramref name="path"/> is a regular file (links followed), false when nothing is there.</summary>
    /// <exception cref="IOException">Something other than a regular file is there; the message names it.</exception>
    public static bool Exists(string path) => Exists(path, out _);

    /// <summary>
    /// <see cref="Exists(string)"/>, also giving the file's device and inode (Linux only; 0 elsewhere or when nothing
    /// is there): two paths, or a path and an open handle, with the same identity are the same file.
    /// </summary>
    internal static bool Exists(string path, out FileIdentity identity)
    {
        ArgumentNullException.ThrowIfNull(path);
        identity = default;
        if (Directory.Exists(path)) throw NotRegular(path, "a folder");
        if (!OperatingSystem.IsLinux()) return File.Exists(path);

        int type;
        try
        {
            Span<byte> status = stackalloc byte[StatusSize];
            if (StatX(AtCurrentFolder, path, 0, WantTypeAndInode, ref MemoryMarshal.GetReference(status)) != 0)
            {
                var error = Marshal.GetLastPInvokeError();
                if (error is NoEntry or NotAFolder) return false;
                return File.Exists(path);
            }
            type = BinaryPrimitives.ReadUInt16LittleEndian(status[ModeOffset..]) & TypeMask;
            identity = IdentityIn(status);
        }
        catch (EntryPointNotFoundException)
        {
            return File.Exists(path);
        }
        return type == RegularType ? true : throw NotRegular(path, "not a regular file (a pipe, a device or a socket)");
    }

    /// <summary>The identity of the file an open handle reads and writes; default when it cannot be told.</summary>
    internal static FileIdentity IdentityOf(SafeFileHandle handle)
    {
        if (!OperatingSystem.IsLinux()) return default;
        try
        {
            Span<byte> status = stackalloc byte[StatusSize];
            var descriptor = (int)handle.DangerousGetHandle();
            return StatX(descriptor, "", EmptyPath, WantTypeAndInode, ref MemoryMarshal.GetReference(status)) == 0 ? IdentityIn(status) : default;
        }
        catch (EntryPointNotFoundException)
        {
            return default;
        }
    }

    private static FileIdentity IdentityIn(ReadOnlySpan<byte> status) => new(
        BinaryPrimitives.ReadUInt32LittleEndian(status[DeviceMajorOffset..]),
        BinaryPrimitives.ReadUInt32LittleEndian(status[DeviceMinorOffset..]),
        BinaryPrimitives.ReadUInt64LittleEndian(status[InodeOffset..]));

    private static IOException NotRegular(string path, string what) => new($"{path} is {what}; only regular files are read and written");

    // statx's buffer has the same layout on every Linux architecture, unlike stat's.
    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatX(int folder, string path, int flags, uint mask, ref byte status);
}
