using MonsterMend.Engine.Storage;

namespace MonsterMend.Engine.Tests.Storage;

public sealed class LineAppenderTests : IDisposable
{
    private readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData(null, false, new[] { "new" })]
    [InlineData("", false, new[] { "new" })]
    [InlineData("old\n", false, new[] { "old", "new" })]
    [InlineData("old\n{\"torn", true, new[] { "old", "{\"torn", "new" })]
    public void Each_line_starts_a_line_of_its_own_whatever_the_file_ended_with(string? before, bool tornExpected, string[] lines)
    {
        var path = temp.Combine("events.jsonl");
        if (before is not null) File.WriteAllText(path, before);
        var appender = new LineAppender(path);

        Assert.Equal(tornExpected, appender.Append("new"));
        Assert.Equal(lines, File.ReadAllLines(path));
    }

    [Fact]
    public void After_a_failed_write_the_end_is_checked_again()
    {
        var path = temp.Combine("events.jsonl");
        var appender = new LineAppender(path);
        Assert.False(appender.Append("first"));
        Assert.False(appender.Append("second"));

        // What a write cut short by a full disk leaves: the next write fails, and the file ends mid-line.
        File.Delete(path);
        Directory.CreateDirectory(path);
        Assert.Throws<IOException>(() => appender.Append("lost"));
        Directory.Delete(path);
        File.WriteAllText(path, "first\nsec");

        Assert.True(appender.Append("third"));
        Assert.Equal(["first", "sec", "third"], File.ReadAllLines(path));
    }

    // The appender keeps its file open between lines, so each case checks that the next line still goes where the
    // path leads: to the same file, a new one where it was deleted or moved away, or the one renamed over it.
    [Theory]
    [InlineData("kept", new[] { "first", "second" }, new string[0])]
    [InlineData("deleted", new[] { "second" }, new string[0])]
    [InlineData("moved away", new[] { "second" }, new[] { "first" })]
    [InlineData("replaced", new[] { "other", "second" }, new string[0])]
    public void Each_line_goes_to_the_file_the_path_leads_to_at_that_moment(string change, string[] atPath, string[] movedAway)
    {
        var (path, moved, fresh) = (temp.Combine("events.jsonl"), temp.Combine("moved.jsonl"), temp.Combine("fresh.jsonl"));
        using var appender = new LineAppender(path);
        appender.Append("first");

        switch (change)
        {
            case "deleted": File.Delete(path); break;
            case "moved away": File.Move(path, moved); break;
            case "replaced":
                File.WriteAllText(fresh, "other\n");
                File.Move(fresh, path, overwrite: true);
                break;
        }
        appender.Append("second");

        Assert.Equal(atPath, File.ReadAllLines(path));
        Assert.Equal(movedAway, File.Exists(moved) ? File.ReadAllLines(moved) : []);
    }

    [Fact]
    public void Appending_to_a_file_left_in_place_makes_no_garbage()
    {
        if (!OperatingSystem.IsLinux()) return; // the file's identity is read with a Linux call; elsewhere each line opens it
        var path = temp.Combine("events.jsonl");
        using var appender = new LineAppender(path);
        for (var i = 0; i < 3; i++) appender.Append("{\"warm\":1}"u8);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 3; i++) appender.Append("{\"event\":2}"u8);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(6, File.ReadAllLines(path).Length);
    }
}
