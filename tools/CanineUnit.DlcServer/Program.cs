using CanineUnit.DlcServer;

// dotnet run --project tools/CanineUnit.DlcServer -- [--port 8765] [--bundles DIR]
// Serves http://127.0.0.1:PORT/dlc/list.txt and its bundles until stopped (Ctrl+C or SIGTERM).
var port = 8765;
var bundles = Path.Combine(AppContext.BaseDirectory, "bundles");
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--port" when int.TryParse(args[i + 1], out var p) && p is >= 0 and <= 65535: port = p; break;
        case "--bundles": bundles = args[i + 1]; break;
        default:
            Console.Error.WriteLine($"unknown option {args[i]} {args[i + 1]}; use --port N and --bundles DIR");
            return 2;
    }
}
await using var server = await DlcServer.StartAsync(bundles, port, quiet: true);
Console.WriteLine($"Serving {server.ListUrl}");
// The host's console lifetime turns Ctrl+C and SIGTERM into a shutdown.
await server.WaitForShutdownAsync();
return 0;
