using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.Waits;

namespace MonsterMend.Game.Services.Monetisation;

/// <summary>
/// Waits for the analytics platform before starting remote configuration: one asynchronous check every
/// <see cref="callRate"/> seconds until one answers "available", giving up silently after <see cref="maxTime"/>
/// passes. Each answer is handled on the main thread.
/// </summary>
public sealed class ServicesBootstrap : Component
{
    public float callRate = 1f;
    public float maxTime = 60f;
    public bool isInitialized;

    /// <summary>
    /// The platform check; it may answer on any thread. On the desktop the analytics file is always there.
    /// </summary>
    public Func<Task<DependencyStatus>> checkDependencies = () => Task.Run(() => DependencyStatus.Available);

    private float time;
    private readonly CancellationTokenSource stopping = new();

    /// <summary>Checks made so far.</summary>
    public int Passes => (int)time;

    protected override void Start() => Routine.Run(Run, nameof(ServicesBootstrap));

    protected override void OnDestroy()
    {
        stopping.Cancel();
        stopping.Dispose();
    }

    private async Task Run()
    {
        var dispatcher = MainThreadDispatcher.Instance();
        var token = stopping.Token;
        try
        {
            while (!isInitialized && time < maxTime)
            {
                time += 1;
                Check(dispatcher);
                await Wait.Seconds(callRate, token);
            }
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested) { }
    }

    private void Check(MainThreadDispatcher dispatcher)
    {
        checkDependencies().ContinueWith(check =>
        {
            var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
            dispatcher.Enqueue(() => OnChecked(status));
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private void OnChecked(DependencyStatus status)
    {
        if (isInitialized || IsDestroyed) return;
        if (status != DependencyStatus.Available)
        {
            Log.Error(nameof(ServicesBootstrap), $"Could not resolve all analytics dependencies: {status}");
            return;
        }
        Log.Info(nameof(ServicesBootstrap), "Analytics dependencies resolved; services ready.");
        isInitialized = true;
        var config = RemoteConfigControl.instance;
        if (config is null)
        {
            Log.Warning(nameof(ServicesBootstrap), "No RemoteConfigControl to start.");
            return;
        }
        config.StartRemoteConfig();
    }
}
