using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace CanineUnit.DlcServer;

/// <summary>
/// Serves the download list (GET /dlc/list.txt) and the bundles it names (GET /dlc/{file}), on 127.0.0.1 only.
/// The list gives each bundle's address with its size and SHA-256, so the game can check what it receives.
/// </summary>
public sealed class DlcServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly Dictionary<string, (byte[] Bytes, CatalogEntry Entry)> files;
    private readonly List<(string File, CatalogEntry Entry)> listed;

    private DlcServer(WebApplication app, Dictionary<string, (byte[], CatalogEntry)> files, List<(string, CatalogEntry)> listed)
    {
        this.app = app;
        this.files = files;
        this.listed = listed;
    }

    /// <summary>The server's address, "http://127.0.0.1:PORT/".</summary>
    public Uri BaseAddress { get; private set; } = null!;

    /// <summary>The address of the download list.</summary>
    public string ListUrl => new Uri(BaseAddress, "dlc/list.txt").AbsoluteUri;

    /// <summary>The bytes served for a file name.</summary>
    public byte[] BytesOf(string fileName) => files[fileName].Bytes;

    /// <summary>Starts serving the catalog of a bundles folder on the loopback port (0: any free port).</summary>
    public static async Task<DlcServer> StartAsync(string bundlesFolder, int port = 0, bool quiet = true)
    {
        var catalog = ReadCatalog(bundlesFolder);
        var files = new Dictionary<string, (byte[], CatalogEntry)>(StringComparer.Ordinal);
        var listed = new List<(string, CatalogEntry)>();
        foreach (var entry in catalog)
        {
            var fileName = entry.Folder is { } folder ? folder + ".bundle" : entry.File!;
            // Several entries may name one file; it is read (or packed) once and served with the first entry's settings.
            if (!files.ContainsKey(fileName))
            {
                var bytes = entry.Folder is { } f
                    ? BundlePacker.Pack(Path.Combine(bundlesFolder, f))
                    : await File.ReadAllBytesAsync(Path.Combine(bundlesFolder, fileName));
                files[fileName] = (bytes, entry);
            }
            listed.Add((fileName, entry));
        }

        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, port));
        if (quiet) builder.Logging.ClearProviders();
        var app = builder.Build();
        var server = new DlcServer(app, files, listed);
        app.MapGet("/dlc/list.txt", () => Results.Text(server.ListText(), "text/plain", Encoding.UTF8));
        app.MapGet("/dlc/{file}", (string file, HttpContext context) => server.Send(file, context));
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.BaseAddress = new Uri(address.Replace("[::1]", "127.0.0.1").TrimEnd('/') + "/");
        return server;
    }

    /// <summary>The list: one line per download, "Name&lt;url&gt;address&lt;url&gt;sha256=…&lt;url&gt;size=…".</summary>
    public string ListText()
    {
        var text = new StringBuilder();
        foreach (var (name, entry) in listed)
        {
            var bytes = files[name].Bytes;
            var sha = entry.ListSha256 ?? Convert.ToHexString(SHA256.HashData(bytes));
            var size = entry.ListSize ?? bytes.Length;
            text.Append(entry.Name).Append("<url>").Append(new Uri(BaseAddress, "dlc/" + name).AbsoluteUri).Append("?v=1");
            if (sha.Length > 0) text.Append("<url>sha256=").Append(sha);
            text.Append("<url>size=").Append(size).Append('\n');
        }
        return text.ToString();
    }

    private async Task Send(string file, HttpContext context)
    {
        if (!files.TryGetValue(file, out var found))
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        var (bytes, entry) = found;
        context.Response.ContentType = "application/octet-stream";
        context.Response.ContentLength = bytes.Length;
        var send = (int)Math.Min(bytes.Length, entry.TruncateAt ?? bytes.Length);
        const int chunk = 1024;
        for (var at = 0; at < send; at += chunk)
        {
            await context.Response.Body.WriteAsync(bytes.AsMemory(at, Math.Min(chunk, send - at)), context.RequestAborted);
            if (entry.ChunkDelayMs <= 0) continue;
            await context.Response.Body.FlushAsync(context.RequestAborted);
            await Task.Delay(entry.ChunkDelayMs, context.RequestAborted);
        }
        // A cut-short body: the connection ends before the announced length.
        if (send < bytes.Length) context.Abort();
    }

    private static List<CatalogEntry> ReadCatalog(string folder)
    {
        var path = Path.Combine(folder, "catalog.json");
        var options = new JsonSerializerOptions { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        var list = JsonSerializer.Deserialize<List<CatalogEntry>>(File.ReadAllText(path), options)
            ?? throw new InvalidDataException($"{path} holds no catalog");
        foreach (var e in list)
            if ((e.Folder is null) == (e.File is null) || e.Name.Length == 0)
                throw new InvalidDataException($"{path}: every download has a name and either a folder or a file");
        return list;
    }

    /// <summary>Completes when the host is asked to stop (Ctrl+C, SIGTERM).</summary>
    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
