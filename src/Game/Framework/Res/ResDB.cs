using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;

namespace Tessarindel.Game.Framework.Res;

/// <summary>
/// The one way code loads packaged assets by resource path, so that a missing asset is reported
/// the same way everywhere: an error line naming the path, and null to the caller.
/// </summary>
public static class ResDB
{
    public const string LoadFail = "ResDB.Load<T> fail,path:";

    public static T? Load<T>(string path) where T : class
    {
        var asset = Resources.Load<T>(path);
        if (asset == null)
        {
            Log.Error(LoadFail + path);
        }

        return asset;
    }

    /// <summary>
    /// Loads and returns a new copy: of the template for a scene object, of the template's
    /// component for a component type. A missing asset creates nothing.
    /// </summary>
    public static T? LoadAndInstantiate<T>(string path) where T : class
    {
        if (typeof(T) == typeof(GameObject) || !typeof(Component).IsAssignableFrom(typeof(T)))
        {
            var asset = Load<T>(path);
            return asset switch
            {
                null => null,
                GameObject template => (T)(object)EngineObject.Instantiate(template),
                ICloneable cloneable => (T)cloneable.Clone(),
                _ => throw new NotSupportedException($"A {typeof(T).Name} cannot be copied."),
            };
        }

        var owner = Resources.Load<GameObject>(path);
        if (owner?.GetComponent<T>() is not Component component)
        {
            Log.Error(LoadFail + path);
            return null;
        }

        return (T)(object)EngineObject.Instantiate(component);
    }
}
