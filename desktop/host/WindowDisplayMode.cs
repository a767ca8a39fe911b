using Raylib_cs;

namespace Nightfloor.Desktop;

/// <summary>The window's full-screen switch, the same one F11 flips.</summary>
internal sealed class WindowDisplayMode : IDisplayMode
{
    public bool FullScreen
    {
        get => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value != FullScreen)
            {
                Raylib.ToggleBorderlessWindowed();
            }
        }
    }
}
