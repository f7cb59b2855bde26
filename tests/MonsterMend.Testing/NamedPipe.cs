using System.Diagnostics;

namespace MonsterMend.Testing;

/// <summary>Makes a named pipe (FIFO), the kind of file whose opening blocks until someone opens its other end.</summary>
public static class NamedPipe
{
    public static void Create(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo") { ArgumentList = { path } })!;
        mkfifo.WaitForExit();
        if (mkfifo.ExitCode != 0) throw new InvalidOperationException($"mkfifo {path} failed with exit code {mkfifo.ExitCode}");
    }
}
