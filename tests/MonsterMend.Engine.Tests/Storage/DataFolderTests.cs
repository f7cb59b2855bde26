/*
 * Checks how DataFolder chooses its root: an explicit directory first, then XDG_DATA_HOME, then
 * HOME, then the home given by the account lookup, with relative values of the variables passed
 * over. Environment and account lookups are passed in as delegates, so these cases need not change
 * the process's own variables. The remaining tests cover the paths inside an opened folder and the
 * IOException that names a folder which cannot be created.
 */
using MonsterMend.Engine.Storage;

namespace MonsterMend.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Null stays null, so a row can stand for an unset variable, and text without {tmp} stays
    /// relative. For example "{tmp}/xdg" becomes the xdg folder inside this test's own directory.
    /// </summary>
    private string? Expand(string? path) => path?.Replace("{tmp}", temp.Path).Replace('/', Path.DirectorySeparatorChar);

    /// <summary>
    /// An empty string counts as not given, both for the explicit directory and for XDG_DATA_HOME.
    /// The "." row shows that a home which exists but is relative is still passed over.
    /// </summary>
    [Theory]
    [InlineData("{tmp}/given", "{tmp}/xdg", "{tmp}/home", "{tmp}/given")]
    [InlineData(null, "{tmp}/xdg", "{tmp}/home", "{tmp}/xdg/monster-mend")]
    [InlineData(null, "relative/xdg", "{tmp}/home", "{tmp}/home/.local/share/monster-mend")]
    [InlineData(null, "", "{tmp}/home", "{tmp}/home/.local/share/monster-mend")]
    [InlineData(null, null, "{tmp}/home", "{tmp}/home/.local/share/monster-mend")]
    [InlineData("", "{tmp}/xdg", "{tmp}/home", "{tmp}/xdg/monster-mend")]
    [InlineData(null, null, "relative/home", "{tmp}/account/.local/share/monster-mend")]
    [InlineData(null, null, ".", "{tmp}/account/.local/share/monster-mend")]
    [InlineData(null, null, null, "{tmp}/account/.local/share/monster-mend")]
    public void Resolves_the_folder_in_order_of_preference(string? explicitDirectory, string? xdgDataHome, string? home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = Expand(xdgDataHome), ["HOME"] = Expand(home) };

        var folder = DataFolder.Resolve(Expand(explicitDirectory), name => environment.GetValueOrDefault(name), () => Expand("{tmp}/account"));

        Assert.Equal(Expand(expected), folder.Root);
        Assert.True(Directory.Exists(folder.Root));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("relative/account")]
    public void Without_an_absolute_home_anywhere_the_error_asks_for_a_folder(string? accountHome)
    {
        // XDG_DATA_HOME is unset and HOME is relative, so the account lookup is the last resort,
        // and it gives null or another relative path.
        var error = Assert.Throws<IOException>(() => DataFolder.Resolve(null, name => name == "HOME" ? "relative" : null, () => accountHome));

        Assert.Contains("--data-dir", error.Message);
    }

    [Fact]
    public void The_account_home_is_the_one_the_account_database_lists()
    {
        // In a passwd line field 0 is the login name and field 5 the home directory. When no line
        // matches the user, the result is null and Find must return null too.
        var listed = File.ReadLines("/etc/passwd").Select(line => line.Split(':'))
            .FirstOrDefault(fields => fields.Length > 5 && fields[0] == Environment.UserName)?[5];

        Assert.Equal(listed, AccountHome.Find());
    }

    [Fact]
    public void Keeps_the_engines_files_and_the_folders_asked_for_inside_it()
    {
        var folder = DataFolder.Open(temp.Combine("data"));

        Assert.Equal(temp.Combine("data", "prefs.json"), folder.PrefsPath);
        Assert.Equal(temp.Combine("data", "game.log"), folder.LogPath);
        Assert.Equal(temp.Combine("data", "shots"), folder.CreateFolder("shots"));
        Assert.True(Directory.Exists(temp.Combine("data", "shots")));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_is_an_error_naming_it()
    {
        // A regular file cannot have a folder beneath it, so creating a-file/data fails.
        File.WriteAllText(temp.Combine("a-file"), "");
        var wanted = temp.Combine("a-file", "data");

        var error = Assert.Throws<IOException>(() => DataFolder.Resolve(wanted, _ => null));

        Assert.Contains(wanted, error.Message);
    }

    [Fact]
    public void A_folder_inside_that_cannot_be_created_is_an_error_naming_it()
    {
        var folder = DataFolder.Open(temp.Combine("data"));
        // The root exists by now; only the name "shots" is taken, by a file.
        File.WriteAllText(temp.Combine("data", "shots"), "");

        var error = Assert.Throws<IOException>(() => folder.CreateFolder("shots"));

        Assert.Contains(temp.Combine("data", "shots"), error.Message);
    }
}
