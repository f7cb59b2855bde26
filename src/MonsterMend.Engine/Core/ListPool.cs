namespace MonsterMend.Engine.Core;

/// <summary>
/// Lists lent out and taken back, for work that needs a scratch list and may run inside itself (a hook that
/// activates another object while objects are being activated). Engine thread only.
/// </summary>
internal sealed class ListPool<T>
{
    private readonly Stack<List<T>> free = new();

    public List<T> Rent() => free.Count > 0 ? free.Pop() : new List<T>();

    /// <summary>Empties the list and keeps it for the next <see cref="Rent"/>.</summary>
    public void Return(List<T> list)
    {
        list.Clear();
        free.Push(list);
    }
}
