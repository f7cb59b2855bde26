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
}
