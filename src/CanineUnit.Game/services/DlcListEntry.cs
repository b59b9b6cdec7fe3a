using System.Globalization;

namespace CanineUnit.Game;

/// <summary>
/// One entry of the download list: "Name&lt;url&gt;address", optionally followed by "&lt;url&gt;sha256=HEX" and
/// "&lt;url&gt;size=BYTES" pieces that let the game check what it receives.
/// </summary>
public sealed record DlcListEntry(string Name, string Url, string? Sha256, long? Size)
{
    public const string Marker = "<url>";

    /// <summary>The entries of a list text: one per line, empty lines skipped; a line without the marker has no address.</summary>
    public static List<DlcListEntry> Parse(string text)
    {
        var list = new List<DlcListEntry>();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.Length == 0) continue;
            var pieces = line.Split(Marker);
            string? sha = null;
            long? size = null;
            foreach (var extra in pieces.Skip(2))
            {
                if (extra.StartsWith("sha256=", StringComparison.Ordinal)) sha = extra[7..].Trim();
                else if (extra.StartsWith("size=", StringComparison.Ordinal)
                         && long.TryParse(extra[5..].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var n)) size = n;
            }
            list.Add(new DlcListEntry(pieces[0], pieces.Length > 1 ? pieces[1].Trim() : "", sha, size));
        }
        return list;
    }

    /// <summary>
    /// The local file name of a download address: its last path segment before the first "?". Null when that is
    /// no plain file name (letters, digits, ".", "_" and "-", not starting with "."), so no address can point the
    /// file outside the downloads folder.
    /// </summary>
    public static string? FileNameOf(string url)
    {
        var path = url.Split('?')[0];
        var name = path[(path.LastIndexOf('/') + 1)..];
        if (name.Length is 0 or > 100 || name[0] == '.') return null;
        foreach (var c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-')) return null;
        return name;
    }
}
