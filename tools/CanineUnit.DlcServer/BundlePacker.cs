using System.IO.Compression;

namespace CanineUnit.DlcServer;

/// <summary>Packs a bundle folder into a zip: entries in a fixed order with a fixed time, so the same folder gives the same bytes.</summary>
public static class BundlePacker
{
    private static readonly DateTimeOffset Stamp = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static byte[] Pack(string folder)
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            var files = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/'))
                .Order(StringComparer.Ordinal);
            foreach (var name in files)
            {
                var entry = zip.CreateEntry(name, CompressionLevel.Optimal);
                entry.LastWriteTime = Stamp;
                using var to = entry.Open();
                using var from = System.IO.File.OpenRead(Path.Combine(folder, name));
                from.CopyTo(to);
            }
        }
        return buffer.ToArray();
    }
}
