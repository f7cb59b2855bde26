/*
 * Checks that RegularFile.Exists answers true or false only for regular files, links to them and
 * absent paths, and throws for other kinds of entry. The test class owns one temp folder, and
 * xUnit builds a new instance for each case, so names never collide between cases.
 */
using MonsterMend.Engine.Storage;
using MonsterMend.Testing;

namespace MonsterMend.Engine.Tests.Storage;

public sealed class RegularFileTests : IDisposable
{
    private readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Only_a_regular_file_or_a_link_to_one_counts_and_nothing_there_is_no_error()
    {
        File.WriteAllText(temp.Combine("plain"), "x");
        File.CreateSymbolicLink(temp.Combine("link"), temp.Combine("plain"));

        Assert.True(RegularFile.Exists(temp.Combine("plain")));
        Assert.True(RegularFile.Exists(temp.Combine("link")));
        Assert.False(RegularFile.Exists(temp.Combine("missing")));
        // A path beneath a regular file cannot exist, and it counts as missing, not as an error.
        Assert.False(RegularFile.Exists(temp.Combine("plain", "under-a-file")));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("folder")]
    [InlineData("device")]
    public void Anything_else_is_an_error_naming_the_path(string kind)
    {
        var path = temp.Combine(kind);
        switch (kind)
        {
            case "pipe": NamedPipe.Create(path); break;
            case "folder": Directory.CreateDirectory(path); break;
            // The link is followed, so its target decides: the same call that made an accepted
            // link above makes a refused one here, because it leads to a device.
            default: File.CreateSymbolicLink(path, "/dev/zero"); break;
        }

        var error = Assert.Throws<IOException>(() => RegularFile.Exists(path));

        Assert.Contains(path, error.Message);
    }
}
