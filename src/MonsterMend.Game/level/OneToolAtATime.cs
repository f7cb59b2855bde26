namespace MonsterMend.Game.Level;

/// <summary>
/// Where a step offers several tools, only one can be carried: picking one up disables the drag components of the
/// others, and its drop enables them again. A tool that has done its job leaves the group and stays as it is.
/// </summary>
public sealed class OneToolAtATime
{
    private readonly List<UIDragAndDrop> _tools;
    private readonly Dictionary<UIDragAndDrop, Action> _pickups = new();
    private bool _isAttached;

    public OneToolAtATime(IEnumerable<UIDragAndDrop> tools) => _tools = tools.ToList();

    public IReadOnlyList<UIDragAndDrop> Tools => _tools;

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

    /// <summary>Enables every tool of the group.</summary>
    public void Release()
    {
        foreach (var tool in _tools) tool.Enabled = true;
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
