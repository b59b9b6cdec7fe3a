namespace CanineUnit.Engine.Platform;

/// <summary>
/// The one way the game opens an outside page: only an absolute http or https address is handed to the runtime's
/// <see cref="IUrlOpener"/>; anything else is refused with a debug log line.
/// </summary>
public static class OutsidePage
{
    /// <summary>
    /// True when the text is an absolute http or https address with a host, no user-info part and no raw spaces or
    /// control characters (the parser would quietly drop some of those); the parsed address comes back.
    /// </summary>
    public static bool TryParse(string? text, out Uri address)
    {
        address = null!;
        if (string.IsNullOrEmpty(text)) return false;
        foreach (var c in text)
            if (char.IsWhiteSpace(c) || char.IsControl(c)) return false;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(uri.Host)) return false;
        // "https://good.com@evil.com" opens evil.com while reading like good.com.
        if (uri.UserInfo.Length > 0 || AuthorityOf(text).Contains('@')) return false;
        address = uri;
        return true;
    }

    private static string AuthorityOf(string text)
    {
        var start = text.IndexOf("://", StringComparison.Ordinal);
        if (start < 0) return "";
        start += 3;
        var end = text.IndexOfAny(['/', '?', '#', '\\'], start);
        return end < 0 ? text[start..] : text[start..end];
    }

    /// <summary>
    /// Opens the address through the current runtime's opener. Returns false (and logs why) when the address is
    /// refused, no opener is set or the opener failed.
    /// </summary>
    public static bool Open(string? text)
    {
        if (!TryParse(text, out var address))
        {
            Debug.Log($"Outside page refused: '{text}' is not an absolute http or https address.");
            return false;
        }
        var opener = Runtime.CurrentOrNull?.Services.Get<IUrlOpener>();
        if (opener is null)
        {
            Debug.Log($"Outside page {address.AbsoluteUri} not opened: no page opener is set.");
            return false;
        }
        try
        {
            opener.Open(address);
            return true;
        }
        catch (Exception e)
        {
            Debug.Log($"Outside page {address.AbsoluteUri} could not be opened: {e.Message}");
            return false;
        }
    }
}
