using CanineUnit.Engine;
using CanineUnit.Engine.Platform;

namespace CanineUnit.Engine.Tests.Platform;

public class OutsidePageTests : IDisposable
{
    private readonly Runtime rt = new();
    private readonly RecordingUrlOpener opener = new();

    public OutsidePageTests() => rt.Services.Set<IUrlOpener>(opener);

    public void Dispose() => rt.Dispose();

    [Theory]
    [InlineData("https://canineunit.example/privacy")]
    [InlineData("http://canineunit.example/terms?lang=en#top")]
    [InlineData("https://canineunit.example/contact?mail=a@b.example")]
    public void Absolute_http_and_https_addresses_reach_the_opener(string address)
    {
        Assert.True(OutsidePage.Open(address));
        Assert.Equal(new Uri(address), Assert.Single(opener.Opened));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("canineunit.example/privacy")]
    [InlineData("/privacy")]
    [InlineData("ftp://canineunit.example/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@canineunit.example")]
    [InlineData(" https://canineunit.example/")]
    [InlineData("https://canineunit.example/\n; rm -rf ~")]
    [InlineData("https://good.com@evil.com/")]
    [InlineData("https://good.com:pass@evil.com/privacy")]
    [InlineData("https://@evil.com/")]
    [InlineData("http://good.com%40evil.com@evil.com")]
    public void Anything_else_is_refused_with_a_log_line(string? address)
    {
        Assert.False(OutsidePage.Open(address));
        Assert.Empty(opener.Opened);
        Assert.True(rt.Log.Contains("Outside page refused"));
    }

    [Fact]
    public void Without_an_opener_nothing_opens_and_the_reason_is_logged()
    {
        rt.Services.Remove<IUrlOpener>();
        Assert.False(OutsidePage.Open("https://canineunit.example/"));
        Assert.True(rt.Log.Contains("no page opener is set"));
    }
}
