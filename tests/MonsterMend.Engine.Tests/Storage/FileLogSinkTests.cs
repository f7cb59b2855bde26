/*
 * Checks the log file sink: what it writes, when it rotates, and how it behaves when the file
 * cannot be opened or the run's byte share is used up. Each test points a FileLogSink at game.log
 * in its own temporary folder, writes entries with one fixed timestamp, and compares the file with
 * LogEntry.Format plus a newline. Older logs sit beside it as game.log.1, .2 and so on, with .1
 * the newest.
 */
using MonsterMend.Engine.Logging;
using MonsterMend.Testing;

namespace MonsterMend.Engine.Tests.Storage;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempDirectory folder = new();

    private string LogPath => folder.Combine("game.log");

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The fixed UTC time makes the formatted text predictable, so a test can format an equal entry
    /// again and compare it with the file.
    /// </summary>
    private static LogEntry Entry(string message, Exception? exception = null) =>
        new(new DateTime(2026, 1, 2, 3, 4, 5, 678, DateTimeKind.Utc), LogLevel.Warning, "Test", message, exception);

    /// <summary>
    /// The sink may still hold the file open for writing, so the reader has to share write and
    /// delete access; a plain File.ReadAllText does not share writing and could be refused.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    [Fact]
    public void Each_line_is_in_the_file_as_soon_as_it_is_written()
    {
        using var sink = new FileLogSink(LogPath);

        sink.Write(Entry("first"));
        sink.Write(Entry("second", new InvalidOperationException("boom")));

        // The sink is not disposed yet, so text found here was not merely flushed on closing.
        var text = ReadShared(LogPath);
        Assert.StartsWith("2026-01-02T03:04:05.678Z WARN [Test] first" + Environment.NewLine, text);
        Assert.Contains(Entry("second", new InvalidOperationException("boom")).Format() + Environment.NewLine, text);
    }

    /// <summary>
    /// The second message has 12 characters but 18 UTF-8 bytes, because ö and ß take two each and –
    /// and ✓ three each. A buffer sized by characters would cut it short.
    /// </summary>
    public static TheoryData<string, bool> Lines => new()
    {
        { "plain", false },
        { "Größe 12 – ✓", false },
        { "", false },
        { new string('x', 1100), false },
        { "with a cause", true },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_is_written_exactly_as_the_entry_formats_it_whether_it_fits_the_line_buffer_or_not(string message, bool withCause)
    {
        var entry = Entry(message, withCause ? new InvalidOperationException("boom") : null);
        using (var sink = new FileLogSink(LogPath)) sink.Write(entry);

        Assert.Equal(entry.Format() + Environment.NewLine, ReadShared(LogPath));
    }

    [Fact]
    public void A_new_sink_appends_to_a_small_existing_log()
    {
        File.WriteAllText(LogPath, "earlier run" + Environment.NewLine);

        using (var sink = new FileLogSink(LogPath)) sink.Write(Entry("this run"));

        Assert.Equal(["earlier run", Entry("this run").Format()], File.ReadAllLines(LogPath));
        Assert.False(File.Exists(LogPath + ".1"));
    }

    [Fact]
    public void A_log_past_the_limit_is_rotated_at_start_keeping_the_newest_old_files()
    {
        // One byte over the limit of 100 used below.
        File.WriteAllText(LogPath, new string('x', 101));
        File.WriteAllText(LogPath + ".1", "one");
        File.WriteAllText(LogPath + ".2", "two");
        File.WriteAllText(LogPath + ".3", "three");

        // Rotation shifts each file up by one: the log becomes .1, "one" moves to .2 and "two" to
        // .3. With three files kept, "three" has no place left and is dropped.
        using (var sink = new FileLogSink(LogPath, rotateBytes: 100, keptFiles: 3)) sink.Write(Entry("fresh"));

        Assert.Equal(Entry("fresh").Format() + Environment.NewLine, File.ReadAllText(LogPath));
        Assert.Equal(new string('x', 101), File.ReadAllText(LogPath + ".1"));
        Assert.Equal("one", File.ReadAllText(LogPath + ".2"));
        Assert.Equal("two", File.ReadAllText(LogPath + ".3"));
        Assert.False(File.Exists(LogPath + ".4"));
    }

    [Fact]
    public void Rotation_fills_gaps_in_the_old_files()
    {
        File.WriteAllText(LogPath, new string('x', 101));
        File.WriteAllText(LogPath + ".2", "two");

        // No line is written, so rotation must not wait for one. The missing .1 does not stop .2
        // from moving to .3, and the log then takes .1.
        using (new FileLogSink(LogPath, rotateBytes: 100, keptFiles: 3)) { }

        Assert.Equal(new string('x', 101), File.ReadAllText(LogPath + ".1"));
        Assert.False(File.Exists(LogPath + ".2"));
        Assert.Equal("two", File.ReadAllText(LogPath + ".3"));
    }

    [Fact]
    public void Lines_written_from_many_threads_stay_whole()
    {
        const int threads = 8, perThread = 250;
        using (var sink = new FileLogSink(LogPath))
        {
            Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
            {
                for (var i = 0; i < perThread; i++) sink.Write(Entry($"thread {t} line {i}"));
            });
        }

        var expected = Enumerable.Range(0, threads)
            .SelectMany(t => Enumerable.Range(0, perThread).Select(i => Entry($"thread {t} line {i}").Format()))
            .Order(StringComparer.Ordinal);
        // Threads interleave in no fixed order, so both sides are sorted. A torn, merged or lost
        // line among the 2000 would break the equality.
        Assert.Equal(expected, File.ReadAllLines(LogPath).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("pipe")]
    public void A_file_that_cannot_be_opened_disables_the_sink_and_says_so_once(string inTheWay)
    {
        // A folder makes the open fail outright, while a pipe without a reader would block a plain
        // open for writing. The sink therefore has to recognise the pipe, or this test would hang.
        if (inTheWay == "folder") Directory.CreateDirectory(LogPath);
        else NamedPipe.Create(LogPath);
        var stderr = new StringWriter();

        using var sink = new FileLogSink(LogPath, FileLogSink.DefaultRotateBytes, FileLogSink.DefaultKeptFiles, stderr);
        sink.Write(Entry("lost"));
        sink.Write(Entry("lost too"));

        Assert.False(sink.IsEnabled);
        // Two entries were lost, yet only one line reports it, and that line names the path.
        var report = Assert.Single(stderr.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(LogPath, report);
    }

    [Fact]
    public void Works_as_a_sink_of_the_engine_log()
    {
        var logger = new Logger();
        using var sink = new FileLogSink(LogPath);
        logger.AddSink(sink);

        logger.Error("Audio", "no device", new InvalidOperationException("missing card"));

        var text = ReadShared(LogPath);
        Assert.Contains("ERROR [Audio] no device", text);
        Assert.Contains("missing card", text);
    }

    [Fact]
    public void A_run_that_writes_past_its_share_stops_with_one_line_saying_so()
    {
        const long share = 10_000;
        var errors = new StringWriter();
        using (var sink = new FileLogSink(LogPath, FileLogSink.DefaultRotateBytes, FileLogSink.DefaultKeptFiles, errors, share))
        {
            for (var i = 0; i < 1000; i++) sink.Write(Entry($"line {i}"));
        }

        var text = ReadShared(LogPath);
        // The text is plain ASCII, so its length equals its bytes. The margin of 200 leaves room
        // for the closing notice.
        Assert.InRange(text.Length, share - 200, share + 200);
        Assert.Contains("line 0" + Environment.NewLine, text);
        Assert.DoesNotContain("line 999", text);
        Assert.EndsWith($"game.log reached its {share} bytes for this run; further lines go to stderr only" + Environment.NewLine, text);
        Assert.Single(text.Split(Environment.NewLine), l => l.Contains("reached its"));
        // The notice goes into the log file itself, and the sink does not echo the dropped lines
        // to the error writer.
        Assert.Empty(errors.ToString());
    }
}
