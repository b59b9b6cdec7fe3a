/*
 * Reads a bundle file into a ContentBundle held wholly in memory. Read checks the file's size and
 * optional hash, then passes the same open stream to ReadArchive. That method goes over the
 * entries twice: first names and declared sizes, without unpacking anything, then the contents
 * through ReadEntry. ReadManifest comes last, because it checks the listed scenes against the
 * texts already unpacked. Unreadable files and archives, like broken rules, surface as
 * BundleException.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace CanineUnit.Engine.Bundles;

/// <summary>
/// Opens a content bundle: a zip of scene files and their sound recipes, with a manifest "bundle.json" listing the
/// scenes ({"scenes": ["scenes/Harbour.json"]}). Everything is checked before anything is used: the file's size and,
/// when known, its SHA-256; the number and unpacked sizes of the entries; each entry's name (relative, no "..",
/// no drive or backslash, no link, no special file) and kind (only JSON data under scenes/ and sounds/ and the
/// manifest: never code). Entries are read into memory with their sizes enforced while reading.
/// </summary>
public static class BundleReader
{
    /// <summary>Name of the manifest inside a bundle.</summary>
    public const string ManifestName = "bundle.json";

    /// <summary>
    /// The trailing slash is part of the match, so a folder such as "scenes2/" does not pass as
    /// "scenes/".
    /// </summary>
    private static readonly string[] Folders = ["scenes/", "sounds/"];

    /// <summary>Reads and checks a bundle file; throws <see cref="BundleException"/> saying what is wrong.</summary>
    public static ContentBundle Read(string filePath, BundleLimits? limits = null, string? expectedSha256 = null)
    {
        limits ??= BundleLimits.Default;
        // Messages show the file name alone, without the folder it lies in.
        var shown = Path.GetFileName(filePath);
        try
        {
            using var file = new FileStream(filePath, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (file.Length > limits.MaxFileBytes)
                throw new BundleException($"{shown} is {file.Length} bytes, more than the {limits.MaxFileBytes} a bundle may have.");
            // A null or empty hash skips the comparison; letter case does not matter when one is
            // given.
            if (expectedSha256 is { Length: > 0 })
            {
                var hash = Convert.ToHexString(SHA256.HashData(file));
                if (!hash.Equals(expectedSha256, StringComparison.OrdinalIgnoreCase))
                    throw new BundleException($"{shown} is damaged: its SHA-256 does not match the download list.");
                // Hashing has read the stream to its end, so it is rewound before the archive is
                // read from it.
                file.Position = 0;
            }
            return ReadArchive(file, filePath, shown, limits);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            // BundleException derives straight from Exception, so those thrown above pass the
            // filter with their own message and only system errors are wrapped.
            throw new BundleException($"{shown} is not a readable bundle: {e.Message}", e);
        }
    }

    /// <summary>The SHA-256 of a file as upper-case hexadecimal.</summary>
    public static string Sha256Of(string filePath)
    {
        using var file = File.OpenRead(filePath);
        return Convert.ToHexString(SHA256.HashData(file));
    }

    private static ContentBundle ReadArchive(Stream stream, string filePath, string shown, BundleLimits limits)
    {
        using var zip = new ZipArchive(stream, ZipArchiveMode.Read);
        var entries = zip.Entries;
        if (entries.Count > limits.MaxEntries)
            throw new BundleException($"{shown} holds {entries.Count} entries, more than the {limits.MaxEntries} a bundle may have.");
        // This pass uses only the sizes the zip's directory declares, so an oversized bundle is
        // refused before any entry is unpacked.
        long declared = 0;
        foreach (var entry in entries)
        {
            CheckName(shown, entry);
            if (entry.Length > limits.MaxEntryBytes)
                throw new BundleException($"{shown}: '{entry.FullName}' unpacks to {entry.Length} bytes, more than the {limits.MaxEntryBytes} allowed.");
            // With the default limits, eight entries of 16 MiB reach exactly 128 MiB and pass; any
            // further byte is refused. Testing inside the loop stops the sum soon after it crosses
            // the limit.
            declared += entry.Length;
            if (declared > limits.MaxTotalBytes)
                throw new BundleException($"{shown} unpacks to more than the {limits.MaxTotalBytes} bytes a bundle may have.");
        }

        // Ordinal keys make names that differ only in case separate entries, and the manifest must
        // match them exactly.
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        // Passed by reference to ReadEntry, so the bytes unpacked add up over all entries.
        long total = 0;
        foreach (var entry in entries)
        {
            // A name ending in a slash is a folder, which has no text to keep.
            if (entry.FullName.EndsWith('/')) continue;
            // A zip may hold one name twice. Without this test, Add would throw an
            // ArgumentException, which Read does not turn into a BundleException.
            if (texts.ContainsKey(entry.FullName)) throw new BundleException($"{shown} holds '{entry.FullName}' twice.");
            var text = ReadEntry(shown, entry, limits, ref total);
            texts.Add(entry.FullName, text);
        }
        var scenes = ReadManifest(shown, texts);
        return new ContentBundle(Path.GetFileNameWithoutExtension(filePath), filePath, scenes, texts);
    }

    /// <summary>
    /// The tests form one chain, so the first fault found is the one reported. Splitting
    /// "scenes/../x.json" gives a ".." part and is refused, while the empty part after the final
    /// slash of "scenes/a/" is dropped first, so folder entries pass.
    /// </summary>
    private static void CheckName(string shown, ZipArchiveEntry entry)
    {
        var name = entry.FullName;
        string? fault = null;
        if (name.Length == 0 || name.Length > 200) fault = "has no usable name";
        else if (name.Any(c => char.IsControl(c) || c is '\\' or ':')) fault = "has a backslash, colon or control character in its name";
        else if (name.StartsWith('/')) fault = "is an absolute path";
        else if (name.Split('/').SkipLast(name.EndsWith('/') ? 1 : 0).Any(s => s is "" or "." or "..")) fault = "leaves its folder (a \"..\", \".\" or empty part)";
        else
        {
            // Unix file type bits: only plain files and folders; a link or device is refused.
            var type = (entry.ExternalAttributes >> 16) & 0xF000;
            // Zero passes because archives written without Unix modes leave these bits unset. A
            // folder entry may have any name here, since the rule on allowed places covers only
            // files.
            if (type != 0 && type != 0x8000 && type != 0x4000) fault = "is a link or special file";
            else if (!name.EndsWith('/') && name != ManifestName
                     && !(Folders.Any(f => name.StartsWith(f, StringComparison.Ordinal)) && name.EndsWith(".json", StringComparison.Ordinal)))
                fault = "is not scene data (only bundle.json and .json files under scenes/ and sounds/ are allowed)";
        }
        if (fault is not null) throw new BundleException($"{shown}: the entry '{Printable(name)}' {fault}.");
    }

    private static string ReadEntry(string shown, ZipArchiveEntry entry, BundleLimits limits, ref long total)
    {
        using var input = entry.Open();
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int n;
        // The sizes in the zip's directory are claims: the bytes actually unpacked are counted too.
        while ((n = input.Read(chunk)) > 0)
        {
            // Tested before the chunk is stored, so the buffer never grows past the limit: an
            // entry declaring 10,000 bytes is refused by the chunk that would bring it to 10,001.
            if (buffer.Length + n > Math.Min(limits.MaxEntryBytes, entry.Length))
                throw new BundleException($"{shown}: '{entry.FullName}' unpacks to more than it declares.");
            total += n;
            if (total > limits.MaxTotalBytes) throw new BundleException($"{shown} unpacks to more than the {limits.MaxTotalBytes} bytes a bundle may have.");
            buffer.Write(chunk, 0, n);
        }
        // GetBuffer returns the whole backing array, which can be longer than the content, so the
        // length is given explicitly. The strict decoder throws on invalid bytes instead of
        // replacing them silently.
        try { return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(buffer.GetBuffer(), 0, (int)buffer.Length); }
        catch (DecoderFallbackException) { throw new BundleException($"{shown}: '{entry.FullName}' is not UTF-8 text."); }
    }

    private static List<string> ReadManifest(string shown, Dictionary<string, string> texts)
    {
        if (!texts.TryGetValue(ManifestName, out var manifest)) throw new BundleException($"{shown} has no {ManifestName}.");
        var scenes = new List<string>();
        try
        {
            using var doc = JsonDocument.Parse(manifest, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // The kind is tested first because TryGetProperty throws on anything but an object.
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("scenes", out var list) || list.ValueKind != JsonValueKind.Array)
                throw new BundleException($"{shown}: {ManifestName} must be an object with a \"scenes\" array.");
            foreach (var item in list.EnumerateArray())
            {
                // An item that is not a string becomes an empty path, which fails the prefix test
                // below and gets the same error as an unknown scene.
                var path = item.ValueKind == JsonValueKind.String ? item.GetString()! : "";
                if (!path.StartsWith("scenes/", StringComparison.Ordinal) || !texts.ContainsKey(path))
                    throw new BundleException($"{shown}: {ManifestName} names '{Printable(path)}', which is not a scene file of the bundle.");
                // Keeps the manifest's order and drops a scene listed again without an error.
                if (!scenes.Contains(path)) scenes.Add(path);
            }
        }
        catch (JsonException e) { throw new BundleException($"{shown}: {ManifestName} is not valid JSON: {e.Message}", e); }
        // Reached with an empty "scenes" array, since any bad item has already thrown.
        if (scenes.Count == 0) throw new BundleException($"{shown} lists no scenes.");
        return scenes;
    }

    /// <summary>
    /// Cuts a name from the bundle to 80 characters and shows a control character as "?", so a tab
    /// between "a" and "b" prints as "a?b" and cannot break up the message.
    /// </summary>
    private static string Printable(string name) =>
        new(name.Take(80).Select(c => char.IsControl(c) ? '?' : c).ToArray());
}
