using Raylib_cs;

namespace Nightfloor.Desktop;

/// <summary>The desktop's share sheet: the subject and text go to the clipboard, and a notice says so.</summary>
internal sealed class ClipboardShareSheet : IShareSheet
{
    private readonly NoticeBoard notices;

    public ClipboardShareSheet(NoticeBoard notices)
    {
        this.notices = notices;
    }

    public void Share(string subject, string text)
    {
        Raylib.SetClipboardText(Compose(subject, text));
        notices.Show("Copied to the clipboard: " + subject, Raylib.GetTime());
    }

    /// <summary>What lands on the clipboard: the subject, then the text on the next line.</summary>
    internal static string Compose(string? subject, string? text) =>
        string.IsNullOrEmpty(subject) ? text ?? "" : string.IsNullOrEmpty(text) ? subject : subject + "\n" + text;
}
