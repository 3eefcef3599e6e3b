using Tessarindel.Engine;

namespace Tessarindel.Game.Framework.Pool;

/// <summary>
/// Ready copies of one template, taken and given back instead of created and destroyed during
/// play. It only makes, hands out and takes back copies: activating, placing and resetting a
/// copy is the caller's work. The most recently returned copy goes out first.
/// </summary>
public sealed class ObjectPool
{
    private readonly GameObject _template;

    public readonly Transform? parent;
    public readonly Stack<GameObject> pool = new();

    /// <summary>Copies handed out, by instance id.</summary>
    public readonly Dictionary<long, GameObject> rented = new();

    public ObjectPool(GameObject template, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        _template = template;
        this.parent = parent;
    }

    public GameObject template => _template;

    /// <summary>Makes <paramref name="poolSize"/> inactive copies under the parent; nothing for 0 or less.</summary>
    public void InitPool(int poolSize)
    {
        for (var i = 0; i < poolSize; i++)
        {
            var copy = EngineObject.Instantiate(_template, parent);
            copy.SetActive(false);
            pool.Push(copy);
        }
    }

    /// <summary>
    /// A free copy, or null when none is free and <paramref name="autoCreate"/> is false. A copy
    /// made here is left active as instantiated; none is activated by this call.
    /// </summary>
    public GameObject? GetObject(bool autoCreate)
    {
        if (pool.Count == 0)
        {
            if (!autoCreate)
            {
                return null;
            }

            pool.Push(EngineObject.Instantiate(_template, parent));
        }

        var copy = pool.Pop();
        rented[copy.InstanceId] = copy;
        return copy;
    }

    /// <summary>Takes back a copy this pool handed out; anything else, or a second return, is ignored.</summary>
    public void ReturnObject(GameObject obj)
    {
        if (obj != null && rented.Remove(obj.InstanceId))
        {
            pool.Push(obj);
        }
    }
}
