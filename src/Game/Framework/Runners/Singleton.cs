using Tessarindel.Engine;

namespace Tessarindel.Game.Framework.MySingle;

/// <summary>
/// A component that makes itself on first use: an object named after the type, kept across
/// scene loads. A copy placed in a scene by hand is not published.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    private static T? instance;

    public static T Instance
    {
        get
        {
            // A destroyed copy, or one left over from a world that has ended, is replaced.
            if (instance is null || instance.IsDestroyed || instance.GameObject.IsDestroyed
                || !World.HasCurrent || instance.GameObject.World != World.Current)
            {
                var holder = new GameObject(typeof(T).Name);
                instance = holder.AddComponent<T>();
                EngineObject.DontDestroyOnLoad(holder);
            }

            return instance;
        }
    }
}
