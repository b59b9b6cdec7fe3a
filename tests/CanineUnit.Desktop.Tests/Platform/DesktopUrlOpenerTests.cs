/*
 * Inspects the start info DesktopUrlOpener builds, without launching anything. An accepted address
 * must end up as one entry in ArgumentList with Arguments left empty; a refused one gives null,
 * and that includes an https address with a raw space.
 */
using CanineUnit.Desktop.Platform;

namespace CanineUnit.Desktop.Tests.Platform;

public class DesktopUrlOpenerTests
{
    private readonly DesktopUrlOpener opener = new("xdg-open");

    /// <summary>
    /// In the second row ; &amp; $( ) and ' come through unchanged, while | arrives as %7C.
    /// </summary>
    [Theory]
    [InlineData("https://canineunit.example/privacy", "https://canineunit.example/privacy")]
    [InlineData("https://canineunit.example/a;rm%20-rf%20~&x=$(id)|cat'", "https://canineunit.example/a;rm%20-rf%20~&x=$(id)%7Ccat'")]
    public void The_address_goes_to_the_opener_program_as_one_argument_without_a_shell(string address, string argument)
    {
        var info = opener.BuildStartInfo(new Uri(address))!;
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal("", info.Arguments);
        Assert.Equal([argument], info.ArgumentList);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://canineunit.example/")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https://canineunit.example/a b")]
    public void Addresses_that_are_not_http_or_https_get_no_process(string address)
    {
        Assert.Null(opener.BuildStartInfo(new Uri(address)));
    }
}
