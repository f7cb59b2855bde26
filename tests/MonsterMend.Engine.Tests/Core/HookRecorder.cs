/*
 * A component that notes its lifecycle hooks, so tests can compare their exact order. Each
 * override passes its hook's name to Note, which adds it to the journal and then throws if ThrowIn
 * names that hook. Several recorders given one list through Configure show their hooks
 * interleaved.
 */
using MonsterMend.Engine.Core;

namespace MonsterMend.Engine.Tests.Core;

/// <summary>Writes every hook it gets into a shared journal as "name.Hook".</summary>
internal sealed class HookRecorder : Component
{
    /// <summary>
    /// Starts with a list of its own, because on a live object Awake and OnEnable run inside
    /// AddComponent, before Configure can hand over the shared journal.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "";
    public string? ThrowIn { get; set; }

    public HookRecorder Configure(List<string> journal, string label)
    {
        Journal = journal;
        Label = label;
        return this;
    }

    private void Note(string hook)
    {
        // Noted before the throw, so a failing hook still shows in the journal.
        Journal.Add($"{Label}.{hook}");
        if (ThrowIn == hook) throw new InvalidOperationException($"{Label} fails in {hook}");
    }

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    /// <summary>
    /// One hook gives two names, and ThrowIn must use these: "Pause" or "Resume".
    /// </summary>
    protected override void OnApplicationPause(bool paused) => Note(paused ? "Pause" : "Resume");
}
