/*
 * Starts audio once at boot and lowers or raises the log threshold to Info when that is done.
 * Awake decides which object stays, then runs Initiation, which waits for the audio service before
 * calling it. isMasterReady turns true only after audio is initialised.
 */
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.Waits;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.App;

/// <summary>The boot object: the first one survives scene changes and starts audio once the audio service exists.</summary>
public sealed class Master : MonoSingleton<Master>
{
    [ThreadStatic] private static Master? instance;

    /// <summary>
    /// Hides the base lookup: it gives null where the base would create a temporary object, and
    /// Awake relies on that null to recognise the first Master.
    /// </summary>
    public new static Master? Instance => instance is { IsDestroyed: false } ? instance : null;

    public bool isMasterLoaded;
    public bool isMasterReady;

    protected override void Awake()
    {
        if (Instance is null)
        {
            instance = this;
            GameObject.DontDestroyOnLoad(GameObject);
        }
        else GameObject.Destroy(GameObject);
        Routine.Run(Initiation, "Master");
    }

    private async Task Initiation()
    {
        isMasterLoaded = false;
        isMasterReady = false;
        await Wait.Until(static () => AudioManager.Instance is not null);
        AudioManager.Instance.OnInit();
        isMasterReady = true;
        GameEngine.Current.Log.MinimumLevel = LogLevel.Info;
    }
}
