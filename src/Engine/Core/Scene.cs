namespace Tessarindel.Engine;

/// <summary>A named set of root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<GameObject> RootObjects => _roots;

    /// <summary>The roots for engine walks by index (no enumerator).</summary>
    internal List<GameObject> Roots => _roots;

    internal void AddRoot(GameObject obj)
    {
        if (!_roots.Contains(obj))
        {
            _roots.Add(obj);
        }

        obj.Scene = this;
    }

    /// <summary>A brand-new object cannot be a root yet: no search of the roots (spawning stays cheap in big scenes).</summary>
    internal void AddNewRoot(GameObject obj)
    {
        _roots.Add(obj);
        obj.Scene = this;
    }

    /// <summary>Searches from the end: the usual caller is a new object being parented right after it was made.</summary>
    internal void RemoveRoot(GameObject obj)
    {
        var index = _roots.LastIndexOf(obj);
        if (index >= 0)
        {
            _roots.RemoveAt(index);
        }
    }

    internal int IndexOfRoot(GameObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(GameObject obj, int index)
    {
        if (_roots.Remove(obj))
        {
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
        }
    }

    public override string ToString() => Name;
}
