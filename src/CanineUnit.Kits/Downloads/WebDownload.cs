using System.Net.Http.Headers;

namespace CanineUnit.Kits.Downloads;

/// <summary>
/// One HTTP GET of a text or of a file, run off the main loop and polled from it: progress, a done flag, an error
/// text, and cancel. A file download streams into the given path and stops with an error as soon as the body
/// goes past its byte limit or the size the caller expects; a body shorter than announced is an error too.
/// Only absolute http and https addresses are fetched.
/// </summary>
public sealed class WebDownload
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = TimeSpan.FromSeconds(60) };

    private readonly CancellationTokenSource cancel = new();
    private volatile bool done;
    private volatile string? error;
    private long received;
    private long total = -1;

    private WebDownload(string url) => Url = url;

    /// <summary>The address asked for.</summary>
    public string Url { get; }

    /// <summary>True once the request has finished, failed or been cancelled.</summary>
    public bool IsDone => done;

    /// <summary>Why the request failed, or null.</summary>
    public string? Error => error;

    /// <summary>The text of a finished text request.</summary>
    public string? Text { get; private set; }

    /// <summary>Bytes of the body received so far.</summary>
    public long BytesReceived => Interlocked.Read(ref received);

    /// <summary>0 to 1 while the body arrives (0 while its length is unknown), 1 when done.</summary>
    public float Progress
    {
        get
        {
            if (done && error is null) return 1f;
            var length = Interlocked.Read(ref total);
            return length > 0 ? Math.Clamp((float)BytesReceived / length, 0f, 1f) : 0f;
        }
    }

    /// <summary>Fetches a text of at most maxBytes.</summary>
    public static WebDownload GetText(string url, long maxBytes)
    {
        var d = new WebDownload(url);
        d.Run(async token =>
        {
            using var buffer = new MemoryStream();
            await d.Receive(buffer, maxBytes, null, token).ConfigureAwait(false);
            d.Text = System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
        });
        return d;
    }

    /// <summary>
    /// Fetches a file into path (created or replaced), at most maxBytes; when expectedBytes is given the body must
    /// be exactly that long. The caller owns the file, also after a failure.
    /// </summary>
    public static WebDownload GetFile(string url, string path, long maxBytes, long? expectedBytes = null)
    {
        var d = new WebDownload(url);
        d.Run(async token =>
        {
            await using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 64 * 1024, useAsync: true);
            await d.Receive(file, expectedBytes is { } e ? Math.Min(maxBytes, e) : maxBytes, expectedBytes, token).ConfigureAwait(false);
            await file.FlushAsync(token).ConfigureAwait(false);
        });
        return d;
    }

    /// <summary>Stops the request; it ends with the error "cancelled".</summary>
    public void Cancel() => cancel.Cancel();

    private void Run(Func<CancellationToken, Task> work)
    {
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            error = $"'{Url}' is not an http or https address";
            done = true;
            return;
        }
        _ = Task.Run(async () =>
        {
            try { await work(cancel.Token).ConfigureAwait(false); }
            catch (OperationCanceledException) when (cancel.IsCancellationRequested) { error = "cancelled"; }
            catch (OperationCanceledException) { error = "the server did not answer in time"; }
            catch (Exception e) when (e is HttpRequestException or IOException or InvalidDataException)
            {
                error = e.Message;
            }
            finally { done = true; }
        });
    }

    private async Task Receive(Stream into, long limit, long? expected, CancellationToken token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, Url);
        request.Headers.AcceptEncoding.Add(new StringWithQualityHeaderValue("identity"));
        using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
            throw new HttpRequestException($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
        var announced = response.Content.Headers.ContentLength;
        if (announced > limit)
            throw new InvalidDataException($"the server sends {announced} bytes, more than the {limit} allowed");
        if (expected is { } e && announced is { } a && a != e)
            throw new InvalidDataException($"the server sends {a} bytes, the list says {e}");
        Interlocked.Exchange(ref total, announced ?? expected ?? -1);

        await using var body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var chunk = new byte[64 * 1024];
        while (true)
        {
            var n = await body.ReadAsync(chunk, token).ConfigureAwait(false);
            if (n == 0) break;
            if (BytesReceived + n > limit)
                throw new InvalidDataException($"the download grew past the {limit} bytes allowed");
            await into.WriteAsync(chunk.AsMemory(0, n), token).ConfigureAwait(false);
            Interlocked.Add(ref received, n);
        }
        var got = BytesReceived;
        if ((announced is { } len && got != len) || (expected is { } want && got != want))
            throw new InvalidDataException($"the download ended after {got} of {announced ?? expected} bytes");
    }
}
