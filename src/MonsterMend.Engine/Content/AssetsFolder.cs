namespace MonsterMend.Engine.Content;

/// <summary>Finds the assets folder the build copies next to the program, so any working folder works.</summary>
public static class AssetsFolder
{
    public const string FolderName = "assets";

    /// <summary>The assets folder next to the running program.</summary>
    /// <exception cref="DirectoryNotFoundException">It is missing; the message names the path looked at.</exception>
    public static string Locate() => Locate(AppContext.BaseDirectory);

    /// <summary>The assets folder inside <paramref name="programDirectory"/>.</summary>
    /// <exception cref="DirectoryNotFoundException">It is missing; the message names the path looked at.</exception>
    public static string Locate(string programDirectory)
    {
        ArgumentNullException.ThrowIfNull(programDirectory);
        var path = Path.GetFullPath(Path.Combine(programDirectory, FolderName));
        if (!Directory.Exists(path))
            throw new DirectoryNotFoundException($"The art folder '{path}' is missing: the build copies assets/ next to the program; rebuild it");
        return path;
    }
}
