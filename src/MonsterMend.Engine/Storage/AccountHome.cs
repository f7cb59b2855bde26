using System.Runtime.InteropServices;

namespace MonsterMend.Engine.Storage;

/// <summary>The home folder the system's account database gives the user running the game, whatever $HOME says.</summary>
internal static class AccountHome
{
    // struct passwd on Linux: pw_name, pw_passwd, pw_uid, pw_gid, pw_gecos, pw_dir.
    private static readonly int DirectoryOffset = 3 * IntPtr.Size + 8;

    /// <summary>The account's home folder, or null when the system cannot say.</summary>
    public static string? Find()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var entry = GetPasswordEntry(GetUserId());
            if (entry == IntPtr.Zero) return null;
            var directory = Marshal.ReadIntPtr(entry, DirectoryOffset);
            return directory == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(directory);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libc", EntryPoint = "getuid")]
    private static extern uint GetUserId();

    [DllImport("libc", EntryPoint = "getpwuid")]
    private static extern IntPtr GetPasswordEntry(uint userId);
}
