namespace MonsterMend.Game.Level;

/// <summary>
/// Where a step offers several tools, only one can be carried: picking one up disables the drag components of the
/// others, and its drop enables them again. A tool that has done its job leaves the group and stays as it is.
/// The whole group can also be switched off (while the monster eats a candy, say): then no drop enables it again.
/// </summary>
public sealed class OneToolAtATime
{
    private readonly List<UIDragAndDrop> _tools;
    private readonly Dictionary<UIDragAndDrop, Action> _pickups = new();
    private bool _isAttached;
    private bool _isSwitchedOff;

    public OneToolAtATime(IEnumerable<UIDragAndDrop> tools) => _tools = tools.ToList();

    public IReadOnlyList<UIDragAndDrop> Tools => _tools;

    /// <summary>False after <see cref="SetEnabled"/>(false) until <see cref="SetEnabled"/>(true).</summary>
    public bool IsEnabled => !_isSwitchedOff;

    /// <summary>Starts listening to the tools' pick-ups and drops (from the step's OnEnable or Begin).</summary>
    public void Attach()
    {
        if (_isAttached) return;
        _isAttached = true;
        foreach (var tool in _tools) Listen(tool);
    }

    public void Detach()
    {
        if (!_isAttached) return;
        _isAttached = false;
        foreach (var tool in _tools) Unlisten(tool);
    }

    /// <summary>Disables every tool of the group but <paramref name="picked"/>.</summary>
    public void Pick(UIDragAndDrop picked)
    {
        foreach (var tool in _tools)
            if (tool != picked) tool.Enabled = false;
    }

    /// <summary>Enables every tool of the group, unless the group is switched off.</summary>
    public void Release()
    {
        if (_isSwitchedOff) return;
        foreach (var tool in _tools) tool.Enabled = true;
    }

    /// <summary>
    /// Switches the drag components of the whole group on or off. Off holds whatever the order in which the drop
    /// listeners run, so a step may switch the group off from its own drop handler.
    /// </summary>
    public void SetEnabled(bool enabled)
    {
        _isSwitchedOff = !enabled;
        foreach (var tool in _tools) tool.Enabled = enabled;
    }

    /// <summary>Takes a finished tool out of the group; later drops no longer enable it.</summary>
    public void Remove(UIDragAndDrop tool)
    {
        if (!_tools.Remove(tool)) return;
        if (_isAttached) Unlisten(tool);
    }

    private void Listen(UIDragAndDrop tool)
    {
        Action pickup = () => Pick(tool);
        _pickups[tool] = pickup;
        tool.OnPickup += pickup;
        tool.OnDrop += Release;
    }

    private void Unlisten(UIDragAndDrop tool)
    {
        if (_pickups.Remove(tool, out var pickup)) tool.OnPickup -= pickup;
        tool.OnDrop -= Release;
    }
}
