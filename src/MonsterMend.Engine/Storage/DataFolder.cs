namespace MonsterMend.Engine.Storage;

/// <summary>
/// The folder that holds everything the game keeps between runs. The engine names only its own files here (the
/// preferences and the log); the game names the rest from <see cref="Root"/>.
/// </summary>
public sealed class DataFolder
{
    public const string FolderName = "monster-mend";

    private DataFolder(string root)
    {
        Root = root;
    }

    public string Root { get; }

    public string PrefsPath => Path.Combine(Root, "prefs.json");
    public string LogPath => Path.Combine(Root, "game.log");

    /// <summary>
    /// The folder given on the command line if any, else <c>$XDG_DATA_HOME/monster-mend</c> when that
    /// variable holds an absolute path, else <c>~/.local/share/monster-mend</c>; created if missing. The home is
    /// <c>$HOME</c> when it is absolute, else the account's home folder.
    /// </summary>
    /// <param name="explicitDirectory">The <c>--data-dir</c> value, or null.</param>
    /// <param name="environment">Reads an environment variable; null when it is not set.</param>
    /// <param name="accountHome">Gives the account's home folder, or null; the system's account database by default.</param>
    /// <exception cref="IOException">The folder cannot be created, or no home is known; the message says which.</exception>
    public static DataFolder Resolve(string? explicitDirectory, Func<string, string?> environment, Func<string?>? accountHome = null)
    {
        ArgumentNullException.ThrowIfNull(environment);
        return Open(Locate(explicitDirectory, environment, accountHome ?? AccountHome.Find));
    }

    /// <summary>Uses <paramref name="root"/> as the data folder, creating it if missing.</summary>
    /// <exception cref="IOException">The folder cannot be created; the message names it.</exception>
    public static DataFolder Open(string root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var folder = new DataFolder(Path.GetFullPath(root));
        CreateDirectory(folder.Root);
        return folder;
    }

    /// <summary>Creates the folder <paramref name="name"/> in here if it is missing, and gives its path.</summary>
    /// <exception cref="IOException">The folder cannot be created; the message names it.</exception>
    public string CreateFolder(string name)
    {
        var path = Path.Combine(Root, name);
        CreateDirectory(path);
        return path;
    }

    private static string Locate(string? explicitDirectory, Func<string, string?> environment, Func<string?> accountHome)
    {
        if (!string.IsNullOrEmpty(explicitDirectory)) return explicitDirectory;

        var xdgDataHome = environment("XDG_DATA_HOME");
        // The XDG rules say a relative value is invalid and must be ignored.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            return Path.Combine(xdgDataHome, FolderName);

        // A relative HOME would put the data folder under whatever folder the game was started from.
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home)) home = accountHome();
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
            throw new IOException("Cannot find a data folder: HOME is not set to an absolute path and the account has no home folder; pass --data-dir DIR");
        return Path.Combine(home, ".local", "share", FolderName);
    }

    private static void CreateDirectory(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new IOException($"Cannot create the data folder '{path}': {e.Message}", e);
        }
    }
}
