using System.Reflection;

namespace Tessarindel.Game.Framework.Messages;

/// <summary>
/// For one topic's listener list: per message code, the positions of the listeners a message of
/// that code can reach, in list order, so a broadcast need not ask every listener of a crowded
/// battle. Left out are listeners with a fixed filter (<see cref="IFixedEvtFilter"/>) that said no,
/// and plain <see cref="IEvtMonoBehaviour"/>s that override neither the filter nor the handler
/// (delivery to them does nothing). Every other listener stays in, asked live as before.
/// A code's positions are extended at its next broadcast to the listeners added since, which is
/// when the list walk asked them first too. The list should change only through the bus; a
/// change behind it is noticed only by the count.
/// </summary>
internal sealed class ListenerIndex
{
    private readonly List<IEvtHandle> _list;

    // What each listener of the list is, at its position: classified once, when it joins.
    private readonly List<Reach> _reach = new();
    private readonly Dictionary<Evts, Slots> _byCode = new();
    private readonly Dictionary<Type, bool> _silentTypes;

    public ListenerIndex(List<IEvtHandle> list, Dictionary<Type, bool> silentTypes)
    {
        _list = list;
        _silentTypes = silentTypes;
        Rebuild();
    }

    private enum Reach : byte
    {
        /// <summary>A null entry or a listener delivery does nothing to.</summary>
        Never,

        /// <summary>A fixed filter: asked once per code.</summary>
        AskedOnce,

        /// <summary>Asked at every message, as the list walk does.</summary>
        AskedEachTime,
    }

    /// <summary>Bumped by every change of the list the bus makes; a broadcast that sees it move goes on by the live list.</summary>
    public int Version { get; private set; }

    public List<IEvtHandle> List => _list;

    /// <summary>The positions a message of the code can reach, covering the whole list.</summary>
    public List<int> For(Evts code)
    {
        if (_list.Count != _reach.Count)
        {
            Rebuild();
        }

        if (!_byCode.TryGetValue(code, out var slots))
        {
            slots = new Slots();
            _byCode.Add(code, slots);
        }

        for (var p = slots.Covered; p < _list.Count; p++)
        {
            var reach = _reach[p];
            if (reach == Reach.AskedEachTime || (reach == Reach.AskedOnce && _list[p].IsMyEvt(code)))
            {
                slots.List.Add(p);
            }

            slots.Covered = p + 1;
        }

        return slots.List;
    }

    /// <summary>A listener joined at the end of the list.</summary>
    public void Added()
    {
        if (InStep(1))
        {
            _reach.Add(ReachOf(_list[^1]));
            Version++;
        }
    }

    /// <summary>The listener at the position left the list: later ones moved one place down.</summary>
    public void Removed(int position)
    {
        if (!InStep(-1))
        {
            return;
        }

        _reach.RemoveAt(position);
        Version++;
        foreach (var slots in _byCode.Values)
        {
            if (position >= slots.Covered)
            {
                continue;
            }

            slots.Covered--;
            var list = slots.List;
            var kept = 0;
            for (var i = 0; i < list.Count; i++)
            {
                var p = list[i];
                if (p != position)
                {
                    list[kept++] = p > position ? p - 1 : p;
                }
            }

            list.RemoveRange(kept, list.Count - kept);
        }
    }

    /// <summary>Forgets every code's positions; the next broadcast of each asks the listeners again.</summary>
    public void Reset()
    {
        _byCode.Clear();
        Version++;
    }

    // False when the list was changed behind the bus (only tests do): it is then indexed again as it is.
    private bool InStep(int change)
    {
        if (_list.Count - change == _reach.Count)
        {
            return true;
        }

        Rebuild();
        return false;
    }

    private void Rebuild()
    {
        _reach.Clear();
        foreach (var handle in _list)
        {
            _reach.Add(ReachOf(handle));
        }

        Reset();
    }

    private Reach ReachOf(IEvtHandle? handle) =>
        handle == null || IsSilent(handle) ? Reach.Never
        : handle is IFixedEvtFilter ? Reach.AskedOnce
        : Reach.AskedEachTime;

    private bool IsSilent(IEvtHandle handle)
    {
        if (handle is not IEvtMonoBehaviour)
        {
            return false;
        }

        var type = handle.GetType();
        if (!_silentTypes.TryGetValue(type, out var silent))
        {
            silent = DeclaredByBase(type, nameof(IEvtHandle.IsMyEvt), typeof(Evts))
                && DeclaredByBase(type, nameof(IEvtHandle.OnEvt), typeof(U3dMsg));
            _silentTypes.Add(type, silent);
        }

        return silent;
    }

    // True when both the class method and the interface slot are the base's own, so a type
    // that re-implements the interface or hides the method is never taken for silent.
    private static bool DeclaredByBase(Type type, string name, Type parameter)
    {
        var method = type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, [parameter]);
        if (method?.DeclaringType != typeof(IEvtMonoBehaviour))
        {
            return false;
        }

        var map = type.GetInterfaceMap(typeof(IEvtHandle));
        for (var i = 0; i < map.InterfaceMethods.Length; i++)
        {
            if (map.InterfaceMethods[i].Name == name)
            {
                return map.TargetMethods[i].DeclaringType == typeof(IEvtMonoBehaviour);
            }
        }

        return false;
    }

    private sealed class Slots
    {
        public readonly List<int> List = new();
        public int Covered;
    }
}
