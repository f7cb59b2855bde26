using System.Diagnostics;

namespace MonsterMend.Engine.Tests.Storage;

/// <summary>Makes a named pipe (FIFO), the kind of file whose opening blocks until someone opens its other end.</summary>
internal static class NamedPipe
{
    public static void Create(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo") { ArgumentList = { path } })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
