/*
 * Checks that AtomicFile.Write hands its callback a temporary path and lets the content appear
 * under the target name only when the callback returns true, and that AtomicFile.RemoveLeftovers
 * clears what an interrupted write leaves. xUnit builds a new instance of the class for each test
 * case and disposes it afterwards, so no two cases share a TempDirectory. The target sits in a
 * subfolder, so listing that subfolder reveals any stray temporary file.
 */
using MonsterMend.Engine.Storage;

namespace MonsterMend.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

    private string Target => temp.Combine("pictures", "amady.png");

    [Fact]
    public void The_content_appears_under_the_name_only_once_it_is_whole()
    {
        string? givenPath = null;

        var written = AtomicFile.Write(Target, partial =>
        {
            givenPath = partial;
            File.WriteAllText(partial, "picture");
            Assert.False(File.Exists(Target));
            return true;
        });

        // Nothing above made the pictures folder, so Write also has to create it.
        Assert.True(written);
        Assert.Equal("picture", File.ReadAllText(Target));
        Assert.EndsWith(".png", givenPath);
        Assert.Equal(["amady.png"], Directory.GetFiles(temp.Combine("pictures")).Select(Path.GetFileName));
    }

    public static TheoryData<Func<string, bool>> CutShortWriters => new()
    {
        partial => { File.WriteAllText(partial, "half a pic"); throw new IOException("No space left on device"); },
        partial => { File.WriteAllText(partial, "half a pic"); return false; },
        _ => false,
    };

    [Theory]
    [MemberData(nameof(CutShortWriters))]
    public void A_write_cut_short_leaves_the_old_file_and_no_half_file(Func<string, bool> writer)
    {
        Directory.CreateDirectory(temp.Combine("pictures"));
        File.WriteAllText(Target, "old picture");

        // A throwing writer may let its IOException out of Write, while a writer returning false
        // must make Write return false. Were Write to return true, the inner Assert.False would
        // throw an exception that is not an IOException and fail the next assertion.
        var failure = Record.Exception(() => Assert.False(AtomicFile.Write(Target, writer)));

        Assert.True(failure is null or IOException);
        Assert.Equal("old picture", File.ReadAllText(Target));
        Assert.Single(Directory.GetFiles(temp.Combine("pictures")));
    }

    [Fact]
    public void What_a_killed_write_left_is_removed_and_nothing_else()
    {
        var folder = temp.Combine("pictures");
        string partial = "";
        AtomicFile.Write(Target, path => { File.WriteAllText(path, "whole"); partial = path; return true; });
        // A kill before the rename leaves the temporary file where the write put it.
        File.WriteAllText(partial, "half");
        File.WriteAllText(Path.Combine(folder, ".hidden-note"), "mine");

        AtomicFile.RemoveLeftovers(folder);

        // Ordinal order puts '.' before 'a', whatever the culture or the listing order.
        Assert.Equal([".hidden-note", "amady.png"], Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}
