using System.Collections;

namespace Platform.Audio.Internal;

/// <summary>
/// A list that keeps the latest <see cref="Capacity"/> items, oldest first: once full, adding drops
/// the oldest in constant time. Its storage grows by doubling up to the capacity and is reused
/// after that, so a full list adds without allocating.
/// </summary>
internal sealed class RingList<T> : IReadOnlyList<T>
{
    private T[] _items;
    private int _start;
    private int _count;

    public RingList(int capacity, int initialCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Capacity = capacity;
        _items = new T[Math.Clamp(initialCapacity, 1, capacity)];
    }

    public int Capacity { get; }

    public int Count => _count;

    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count)
            {
                throw new ArgumentOutOfRangeException(nameof(index), index, $"The list holds {_count} items.");
            }

            return _items[(_start + index) % _items.Length];
        }
    }

    public void Add(T item)
    {
        if (_count == _items.Length && _count < Capacity)
        {
            Grow();
        }

        if (_count == _items.Length)
        {
            _items[_start] = item;
            _start = (_start + 1) % _items.Length;
            return;
        }

        _items[(_start + _count) % _items.Length] = item;
        _count++;
    }

    public void Clear()
    {
        Array.Clear(_items);
        _start = 0;
        _count = 0;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (var i = 0; i < _count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Only while the storage is not yet wrapped: it grows before the first drop.</summary>
    private void Grow()
    {
        var larger = new T[Math.Min(Capacity, _items.Length * 2)];
        Array.Copy(_items, larger, _count);
        _items = larger;
    }
}
