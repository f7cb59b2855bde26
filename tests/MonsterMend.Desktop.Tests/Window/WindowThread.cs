using System.Collections.Concurrent;
using Raylib_cs;

namespace MonsterMend.Desktop.Tests.Window;

/// <summary>
/// One hidden raylib window for all window tests, owned by one thread: a GL context works only on the thread
/// that made it, and raylib has one window per process. Tests hand their work to it.
/// </summary>
public sealed class WindowThread : IDisposable
{
    private readonly BlockingCollection<Action> work = new();
    private readonly Thread thread;
    private bool opened;

    public WindowThread()
    {
        thread = new Thread(Loop) { IsBackground = true, Name = "window tests" };
        thread.Start();
    }

    private void Loop()
    {
        foreach (var item in work.GetConsumingEnumerable()) item();
        if (opened) Raylib.CloseWindow();
    }

    public T Invoke<T>(Func<T> func)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        work.Add(() =>
        {
            try
            {
                if (!opened)
                {
                    Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
                    Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
                    Raylib.InitWindow(270, 480, "Monster Mend tests");
                    opened = true;
                }
                done.SetResult(func());
            }
            catch (Exception ex)
            {
                done.SetException(ex);
            }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        work.CompleteAdding();
        thread.Join(TimeSpan.FromSeconds(10));
    }
}
