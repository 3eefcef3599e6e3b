namespace Tessarindel.Engine;

/// <summary>Something that can shake the device in the player's hand.</summary>
public interface IHaptics
{
    /// <summary>One short vibration.</summary>
    void Vibrate();
}

/// <summary>
/// A desktop has no motor to run: each request is counted and announced, so a test (or a
/// developer overlay) can see that feedback asked for one, and nothing else happens.
/// </summary>
public sealed class DesktopHaptics : IHaptics
{
    /// <summary>Vibrations asked for so far.</summary>
    public int Count { get; private set; }

    /// <summary>Raised once per request, after counting it.</summary>
    public event Action? Vibrated;

    public void Vibrate()
    {
        Count++;
        Vibrated?.Invoke();
    }
}

/// <summary>
/// Device vibration as game code calls it. The running world's <see cref="IHaptics"/> service
/// answers; a world without one gets a <see cref="DesktopHaptics"/> on first use.
/// </summary>
public static class Haptics
{
    public static IHaptics Current
    {
        get
        {
            var world = World.Current;
            var haptics = world.TryGetService<IHaptics>();
            if (haptics is null)
            {
                haptics = new DesktopHaptics();
                world.SetService(haptics);
            }

            return haptics;
        }
    }

    public static void Vibrate() => Current.Vibrate();
}
