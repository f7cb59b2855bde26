using System.Runtime.InteropServices;
using MonsterMend.Engine.Hosting;
using MonsterMend.Engine.Logging;

namespace MonsterMend.Desktop.Startup;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP end the run the way closing the window does: the loop stops after its frame, the game
/// hears that it quits, the preferences are saved and the report written. Without this the runtime would just exit.
/// </summary>
internal sealed class QuitOnSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;

    public QuitOnSignals(GameHost host, Logger log)
    {
        registrations = [.. new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP }.Select(signal =>
            PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                log.Info("Boot", $"{context.Signal} received: quitting");
                host.QuitRequested = true;
            }))];
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }
}
