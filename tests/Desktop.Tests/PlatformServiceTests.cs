/*
 * Checks how the desktop opens links, composes shared text and times its notices, without starting
 * a browser or writing to the clipboard. Accepted links go only as far as the start description
 * that CreateStart returns, and Open is called just once, with a link that must be refused.
 */
namespace Nightfloor.Desktop.Tests;

public sealed class PlatformServiceTests
{
    [Theory]
    [InlineData("https://example.org/game?x=1&y=2", true)]
    [InlineData("http://example.org", true)]
    [InlineData("https://example.org/a;rm -rf ~", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void The_link_opener_starts_only_web_links_as_one_argument_without_a_shell(string? url, bool opened)
    {
        // Null means refused. The link holding ";rm -rf ~" is accepted because it stays one
        // ArgumentList entry and no shell is there to split it.
        var start = SystemLinkOpener.CreateStart(url);

        Assert.Equal(opened, start != null);
        if (start != null)
        {
            Assert.Equal(SystemLinkOpener.Opener, start.FileName);
            Assert.False(start.UseShellExecute);
            Assert.Equal([url!], start.ArgumentList);
            Assert.Equal("", start.Arguments);
        }
    }

    [Fact]
    public void A_refused_link_is_logged_shown_on_screen_and_nothing_is_started()
    {
        // The opener is handed no log, yet its line is looked for in this runtime's, so the
        // runtime must exist before Open is called.
        using var runtime = new Runtime();
        var notices = new NoticeBoard();

        new SystemLinkOpener(notices).Open("file:///etc/passwd");

        Assert.Contains("Link not opened: only http and https links are allowed ('file:///etc/passwd').", runtime.Services.Log.Entries().Select(e => e.Message));
        Assert.Equal(SystemLinkOpener.NotOpenedNotice, notices.Text);
    }

    [Theory]
    [InlineData("Nightfloor", "I escaped floor 7!", "Nightfloor\nI escaped floor 7!")]
    [InlineData("", "just text", "just text")]
    [InlineData("just a subject", "", "just a subject")]
    [InlineData(null, null, "")]
    public void Sharing_puts_subject_and_text_on_the_clipboard(string? subject, string? text, string clipboard)
    {
        Assert.Equal(clipboard, ClipboardShareSheet.Compose(subject, text));
    }

    [Fact]
    public void A_notice_shows_for_a_few_seconds()
    {
        var notices = new NoticeBoard();

        notices.Show("Copied to the clipboard: Nightfloor", now: 10.0);

        // The end is exclusive: shown at 10.0, the notice is still there 0.1 s before ShowSeconds
        // have passed and gone exactly when they have.
        Assert.Equal("Copied to the clipboard: Nightfloor", notices.Current(10.0 + NoticeBoard.ShowSeconds - 0.1));
        Assert.Null(notices.Current(10.0 + NoticeBoard.ShowSeconds));
    }
}
