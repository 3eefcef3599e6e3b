using Tessarindel.Engine;

namespace Tessarindel.Game.Framework.MySingle;

/// <summary>
/// A component that makes itself on first use: an object named after the type, kept across
/// scene loads. A copy placed in a scene by hand is not published. The instance belongs to the
/// current world, so a new world makes its own.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    public static T Instance
    {
        get
        {
            var instance = World.Local<T>();

            // A destroyed copy is replaced.
            if (instance is null || instance.IsDestroyed || instance.GameObject.IsDestroyed)
            {
                var holder = new GameObject(typeof(T).Name);
                instance = holder.AddComponent<T>();
                EngineObject.DontDestroyOnLoad(holder);
                World.SetLocal(instance);
            }

            return instance;
        }
    }
}
