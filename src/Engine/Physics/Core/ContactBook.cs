namespace Tessarindel.Engine.PhysicsCore;

/// <summary>
/// Remembers which pairs touched last step and turns this step's pairs into enter, stay and exit,
/// in key order. A collider can leave at any moment, even from inside a callback: its pairs exit
/// at once and the walk in progress skips them.
/// </summary>
internal sealed class ContactBook<T>
    where T : class
{
    private ContactRecord<T>[] _announced = new ContactRecord<T>[64];
    private int _announcedCount;
    private ContactRecord<T>[] _current = new ContactRecord<T>[64];
    private int _currentCount;

    // How far the walk has got in each list; outside a walk nothing of the announced list is walked.
    private int _announcedWalk;
    private int _currentWalk;

    public int Count => _announcedCount;

    public ReadOnlySpan<ContactRecord<T>> Announced => _announced.AsSpan(0, _announcedCount);

    public void BeginStep() => _currentCount = 0;

    public void Add(in ContactRecord<T> contact)
    {
        if (_currentCount == _current.Length)
        {
            Array.Resize(ref _current, _currentCount * 2);
        }

        _current[_currentCount] = contact;
        _current[_currentCount].Alive = true;
        _currentCount++;
    }

    public Span<ContactRecord<T>> Current => _current.AsSpan(0, _currentCount);

    /// <summary>Compares this step's pairs with the last and tells the sink, then keeps this step's as the announced ones.</summary>
    public void Dispatch(IContactSink<T> sink)
    {
        Current.Sort(static (x, y) => x.Key.CompareTo(y.Key));
        _announcedWalk = 0;
        _currentWalk = 0;
        while (_announcedWalk < _announcedCount || _currentWalk < _currentCount)
        {
            var oldKey = _announcedWalk < _announcedCount ? _announced[_announcedWalk].Key : ulong.MaxValue;
            var newKey = _currentWalk < _currentCount ? _current[_currentWalk].Key : ulong.MaxValue;
            if (_announcedWalk < _announcedCount && (oldKey < newKey || _currentWalk >= _currentCount))
            {
                var index = _announcedWalk++;
                if (_announced[index].Alive)
                {
                    _announced[index].Alive = false;
                    sink.Exit(_announced[index]);
                }

                continue;
            }

            var currentIndex = _currentWalk;
            var continues = oldKey == newKey;
            if (continues)
            {
                var oldIndex = _announcedWalk++;
                var wasAlive = _announced[oldIndex].Alive;
                _announced[oldIndex].Alive = false;
                if (wasAlive && _announced[oldIndex].Trigger != _current[currentIndex].Trigger)
                {
                    // Became a trigger or stopped being one: the old kind of contact ends.
                    sink.Exit(_announced[oldIndex]);
                    continues = false;
                }
                else if (!wasAlive)
                {
                    continues = false;
                }
            }

            _currentWalk++;
            if (!_current[currentIndex].Alive)
            {
                continue;
            }

            if (continues)
            {
                sink.Stay(_current[currentIndex]);
            }
            else
            {
                sink.Enter(_current[currentIndex]);
            }
        }

        var kept = 0;
        for (var i = 0; i < _currentCount; i++)
        {
            if (_current[i].Alive)
            {
                _current[kept++] = _current[i];
            }
        }

        var stale = _announcedCount;
        (_announced, _current) = (_current, _announced);
        _announcedCount = kept;
        _currentCount = 0;
        _announcedWalk = 0;
        _currentWalk = 0;
        Array.Clear(_current, 0, stale);
    }

    /// <summary>Ends every contact of <paramref name="collider"/> now, telling the sink of those already announced.</summary>
    public void Remove(T collider, IContactSink<T> sink)
    {
        for (var i = _announcedWalk; i < _announcedCount; i++)
        {
            ref var contact = ref _announced[i];
            if (contact.Alive && (contact.A == collider || contact.B == collider))
            {
                contact.Alive = false;
                sink.Exit(contact);
            }
        }

        for (var i = 0; i < _currentCount; i++)
        {
            ref var contact = ref _current[i];
            if (contact.Alive && (contact.A == collider || contact.B == collider))
            {
                contact.Alive = false;
                if (i < _currentWalk)
                {
                    sink.Exit(contact);
                }
            }
        }
    }
}
