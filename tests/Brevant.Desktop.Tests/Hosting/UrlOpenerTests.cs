/*
 * Checks which links SafeLinks accepts, and how SystemUrlOpener describes the process for a link
 * on each platform, by looking at the start info alone.
 */
using Brevant.Desktop.Hosting;
using Brevant.Platform;

namespace Brevant.Desktop.Tests.Hosting;

public sealed class UrlOpenerTests
{
    [Theory]
    [InlineData("https://brevant.example/store", true)]
    [InlineData("mailto:hello@brevant.example?subject=Brevant%20Feedback_id_1&body=Hi", true)]
    [InlineData("http://brevant.example/a b", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("brevant.desktop", false)]
    [InlineData("", false)]
    public void Only_web_pages_and_mails_are_handed_to_the_desktop(string url, bool allowed) =>
        Assert.Equal(allowed, SafeLinks.IsAllowed(url));

    [Fact]
    public void The_link_goes_to_the_handler_as_one_argument_not_through_a_shell()
    {
        // The semicolon, space, & and $( ) would each mean something to a shell, so the link must
        // come out unchanged.
        const string url = "https://brevant.example/store?x=1;touch /tmp/oops&y=$(id)";
        var info = SystemUrlOpener.StartInfo(url);
        if (OperatingSystem.IsWindows())
        {
            Assert.True(info.UseShellExecute);
            Assert.Equal(url, info.FileName);
            return;
        }
        Assert.False(info.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
        // One ArgumentList entry stays one argument despite its space. Arguments must stay empty,
        // as Process.Start refuses to run with both filled.
        Assert.Equal([url], info.ArgumentList);
        Assert.Empty(info.Arguments);
    }
}
