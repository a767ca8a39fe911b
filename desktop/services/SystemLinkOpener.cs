using System.ComponentModel;
using System.Diagnostics;
using Raylib_cs;
using Debug = Nightfloor.Engine.Debug;

namespace Nightfloor.Desktop;

/// <summary>
/// Opens http and https links with the desktop's opener. The link is passed as one argument of an argument list, never
/// through a shell, so nothing in it can be read as a command. A link that is not opened is logged and, since a player
/// started from a desktop launcher sees no console, also told on screen.
/// </summary>
internal sealed class SystemLinkOpener : ILinkOpener
{
    public const string Opener = "xdg-open";
    public const string NotOpenedNotice = "The link could not be opened.";

    private readonly NoticeBoard notices;

    public SystemLinkOpener(NoticeBoard notices)
    {
        this.notices = notices;
    }

    public void Open(string url)
    {
        var start = CreateStart(url);
        if (start == null)
        {
            NotOpened($"only http and https links are allowed ('{url}')");
            return;
        }
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception error) when (error is Win32Exception or InvalidOperationException)
        {
            NotOpened($"{Opener} could not be started ({error.Message})");
        }
    }

    private void NotOpened(string reason)
    {
        Debug.LogWarning($"Link not opened: {reason}.");
        notices.Show(NotOpenedNotice, Raylib.GetTime());
    }

    /// <summary>How the opener is started for a link, or null when the link is not allowed.</summary>
    internal static ProcessStartInfo? CreateStart(string? url)
    {
        if (!LinkPolicy.IsAllowed(url))
        {
            return null;
        }
        var start = new ProcessStartInfo(Opener) { UseShellExecute = false };
        start.ArgumentList.Add(url!);
        return start;
    }
}
