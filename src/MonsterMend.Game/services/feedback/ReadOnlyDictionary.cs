/*
 * Wraps a dictionary so that it can be handed out without letting the receiver change it through
 * the wrapper. Reads go straight to the wrapped instance, and each mutating member throws the
 * exception made by ReadOnly().
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace MonsterMend.Game.Services.Feedback;

/// <summary>A view over a dictionary that passes every read through and refuses every change.</summary>
public sealed class ReadOnlyDictionary<TKey, TValue> : IDictionary<TKey, TValue>, IReadOnlyDictionary<TKey, TValue>
    where TKey : notnull
{
    private const string ReadOnlyMessage = "This dictionary is read-only";

    /// <summary>
    /// Held by reference, not copied: changes the owner makes to the wrapped dictionary show up
    /// here at once.
    /// </summary>
    private readonly IDictionary<TKey, TValue> inner;

    public ReadOnlyDictionary(IDictionary<TKey, TValue> dictionary)
    {
        ArgumentNullException.ThrowIfNull(dictionary);
        inner = dictionary;
    }

    public TValue this[TKey key]
    {
        // A missing key behaves as the wrapped dictionary decides; a standard Dictionary throws
        // KeyNotFoundException.
        get => inner[key];
        set => throw ReadOnly();
    }

    public ICollection<TKey> Keys => inner.Keys;
    public ICollection<TValue> Values => inner.Values;
    /// <summary>
    /// Explicit because the read-only interface wants IEnumerable where the public Keys returns
    /// ICollection; the same goes for Values.
    /// </summary>
    IEnumerable<TKey> IReadOnlyDictionary<TKey, TValue>.Keys => inner.Keys;
    IEnumerable<TValue> IReadOnlyDictionary<TKey, TValue>.Values => inner.Values;
    public int Count => inner.Count;
    public bool IsReadOnly => true;

    public bool ContainsKey(TKey key) => inner.ContainsKey(key);
    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => inner.TryGetValue(key, out value);
    public bool Contains(KeyValuePair<TKey, TValue> item) => inner.Contains(item);
    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex) => inner.CopyTo(array, arrayIndex);
    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => inner.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => inner.GetEnumerator();

    public void Add(TKey key, TValue value) => throw ReadOnly();
    public void Add(KeyValuePair<TKey, TValue> item) => throw ReadOnly();
    /// <summary>
    /// Throws even when the key is absent, rather than returning false.
    /// </summary>
    public bool Remove(TKey key) => throw ReadOnly();
    public bool Remove(KeyValuePair<TKey, TValue> item) => throw ReadOnly();
    public void Clear() => throw ReadOnly();

    /// <summary>
    /// Only creates the exception; the callers throw it, which lets them stay single expressions
    /// whatever their return type.
    /// </summary>
    private static NotSupportedException ReadOnly() => new(ReadOnlyMessage);
}
