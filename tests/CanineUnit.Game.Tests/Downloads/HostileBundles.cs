using System.IO.Compression;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace CanineUnit.Game.Tests.Downloads;

/// <summary>Bundles folders for the download server built in a test: a catalog and the files it serves.</summary>
public static class HostileBundles
{
    public sealed class TempFolder : IDisposable
    {
        public readonly string Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "cu-bundles-" + Guid.NewGuid().ToString("N"));
        public TempFolder() => Directory.CreateDirectory(Path);
        public void Dispose() { try { Directory.Delete(Path, true); } catch (IOException) { } }
    }

    /// <summary>
    /// A folder whose catalog lists the entries in order. An entry with bytes is served as "harbour.bundle" for the
    /// first entry, "bundle2.bundle" for the second and so on, unless its extra settings name a "file".
    /// </summary>
    public static TempFolder Folder(params (string Name, byte[]? Bytes, object? Extra)[] entries)
    {
        var folder = new TempFolder();
        var catalog = new JsonArray();
        for (var i = 0; i < entries.Length; i++)
        {
            var (name, bytes, extra) = entries[i];
            var node = extra is null ? new JsonObject() : JsonSerializer.SerializeToNode(extra)!.AsObject();
            node["name"] = name;
            if (!node.ContainsKey("file")) node["file"] = i == 0 ? "harbour.bundle" : $"bundle{i + 1}.bundle";
            if (bytes is not null) File.WriteAllBytes(Path.Combine(folder.Path, (string)node["file"]!), bytes);
            catalog.Add(node);
        }
        File.WriteAllText(Path.Combine(folder.Path, "catalog.json"), catalog.ToJsonString());
        return folder;
    }

    /// <summary>An example bundle as the server packs it.</summary>
    public static byte[] Example(string folder) => DlcServer.BundlePacker.Pack(Path.Combine(DownloadsRun.ExampleBundles, folder));

    /// <summary>A zip with a valid manifest and scene plus the given extra entries (name, text, unix mode or 0).</summary>
    public static byte[] Zip(params (string Name, string Text, int Mode)[] extra)
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            Add(zip, "bundle.json", """{ "scenes": ["scenes/Tiny.json"] }""", 0);
            Add(zip, "scenes/Tiny.json", """{ "name": "Tiny", "objects": [] }""", 0);
            foreach (var (name, text, mode) in extra) Add(zip, name, text, mode);
        }
        return buffer.ToArray();
    }

    /// <summary>A zip holding the manifest, a scene and then this many small entries.</summary>
    public static byte[] ManyEntries(int count) =>
        Zip(Enumerable.Range(0, count).Select(i => ($"scenes/part{i}.json", "{}", 0)).ToArray());

    private static void Add(ZipArchive zip, string name, string text, int mode)
    {
        var entry = zip.CreateEntry(name, CompressionLevel.Fastest);
        if (mode != 0) entry.ExternalAttributes = mode << 16;
        using var s = entry.Open();
        s.Write(Encoding.UTF8.GetBytes(text));
    }
}
