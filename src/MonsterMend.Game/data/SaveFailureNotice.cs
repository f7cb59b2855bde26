using MonsterMend.Engine.Core;
using MonsterMend.Engine.Storage;
using MonsterMend.Game.App;
using MonsterMend.Game.Services.Monetisation.Platform;

namespace MonsterMend.Game.Data;

/// <summary>
/// Tells the player once per run, on a toast, that their progress is not being kept, the first time the preferences
/// fail to save (a read-only data folder, a full disk). Saves may fail on any thread and before the toast layer
/// exists, so the failure is only noted there and told from the main loop once a toast can be read: past the start-up
/// screen and between scene loads, where it would sit over a loading bar.
/// </summary>
public sealed class SaveFailureNotice : Component
{
    public const string Message = "Your progress cannot be saved";

    private PreferencesStore? store;
    private volatile bool failed;
    private bool told;

    protected override void OnEnable()
    {
        store = GameEngine.Current.Preferences;
        store.SaveFailed += NoteFailure;
    }

    protected override void OnDisable()
    {
        if (store is not null) store.SaveFailed -= NoteFailure;
        store = null;
    }

    protected override void Update()
    {
        if (!failed || told || ToastView.Active is null || !Settled()) return;
        told = true;
        PlatformServices.Current.Toasts.Show(Message);
    }

    private void NoteFailure(Exception error) => failed = true;

    private static bool Settled() =>
        GameEngine.Current.Scenes.ActiveScene.Name != SceneName.INIT && !(GameManager.HasInstance && GameManager.Instance.IsLoadingScene);
}
