namespace Tessarindel.Engine;

/// <summary>Where copied text goes: the system clipboard in the window, a field headless.</summary>
public interface IClipboard
{
    string Text { get; set; }
}

/// <summary>A clipboard that lives in the process (headless runs and tests).</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string Text { get; set; } = string.Empty;
}

/// <summary>The system clipboard through the window.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string Text
    {
        get => Raylib_cs.Raylib.IsWindowReady() ? Raylib_cs.Raylib.GetClipboardText_() ?? string.Empty : string.Empty;
        set
        {
            if (Raylib_cs.Raylib.IsWindowReady())
            {
                Raylib_cs.Raylib.SetClipboardText(value ?? string.Empty);
            }
        }
    }
}

/// <summary>The running world's clipboard; a world without one gets an in-process clipboard.</summary>
public static class Clipboard
{
    public static IClipboard Current
    {
        get
        {
            var world = World.Current;
            var clipboard = world.TryGetService<IClipboard>();
            if (clipboard is null)
            {
                clipboard = new MemoryClipboard();
                world.SetService(clipboard);
            }

            return clipboard;
        }
    }

    public static string Text
    {
        get => Current.Text;
        set => Current.Text = value ?? string.Empty;
    }
}
