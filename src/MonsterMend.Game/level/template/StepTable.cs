using MonsterMend.Game.Data;

namespace MonsterMend.Game.Level.Template;

/// <summary>
/// A level's play order, written once: each call adds the next step. Tool steps get the tool bar's slots from left
/// to right in the order they come; the last line is the final step. The catalogue's icons and every step's settings
/// come from here.
/// </summary>
public sealed class StepTable
{
    private readonly List<StepEntry> _entries = new();
    private int _toolSlots;

    public IReadOnlyList<StepEntry> Entries => _entries;

    /// <summary>How many buttons the tool bar needs.</summary>
    public int ToolSlots => _toolSlots;

    /// <summary>A step that begins by itself when its turn comes.</summary>
    public StepTable Scripted<TStep>(bool progress = false, params RigUse[] uses) where TStep : BaseStep =>
        Add<TStep>(StepType.None, StepEntry.NoSlot, icon: null, "", progress, secondChance: false, uses);

    /// <summary>A step begun by tapping its tool in the bar.</summary>
    public StepTable Tool<TStep>(string icon, string description, bool progress = true, params RigUse[] uses) where TStep : BaseStep =>
        Add<TStep>(StepType.Tool, _toolSlots++, icon, description, progress, secondChance: false, uses);

    /// <summary>A step offered for a rewarded video; refusing fails it.</summary>
    public StepTable Ad<TStep>(string icon, string description, bool progress = false, params RigUse[] uses) where TStep : BaseStep =>
        Add<TStep>(StepType.Ads, StepEntry.NoSlot, icon, description, progress, secondChance: false, uses);

    /// <summary>The free second go at an earlier ad step: it begins by itself, and only when the video was refused.</summary>
    public StepTable SecondChance<TStep>(bool progress = false, params RigUse[] uses) where TStep : BaseStep =>
        Add<TStep>(StepType.None, StepEntry.NoSlot, icon: null, "", progress, secondChance: true, uses);

    public StepEntry this[int index] => _entries[index];

    /// <summary>The first line of <typeparamref name="TStep"/>.</summary>
    public StepEntry Of<TStep>() where TStep : BaseStep =>
        _entries.FirstOrDefault(e => e.StepClass == typeof(TStep))
        ?? throw new InvalidOperationException($"{typeof(TStep).Name} is not in the step table.");

    public int IndexOf<TStep>() where TStep : BaseStep => Of<TStep>().Index;

    public bool IsFinal(StepEntry entry) => entry.Index == _entries.Count - 1;

    /// <summary>The icons for the catalogue: one per tool slot and one per ad step.</summary>
    public List<ToolSprite> ToolSprites(Func<string, Engine.UI.Sprite> sprites) =>
        _entries.Select(e => e.ToolSprite(sprites)).OfType<ToolSprite>().ToList();

    private StepTable Add<TStep>(StepType type, int slot, string? icon, string description, bool progress, bool secondChance, RigUse[] uses)
    {
        _entries.Add(new StepEntry(_entries.Count, typeof(TStep), type, slot, icon, description, progress, secondChance, uses));
        return this;
    }
}
