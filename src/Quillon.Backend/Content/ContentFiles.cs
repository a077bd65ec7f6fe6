/*
 * Answers file requests from one root folder and writes JSON replies, with test faults applied
 * along the way. Serve runs the request-level faults, has Resolve turn the path into one inside
 * the root, lets TryRange pick an inclusive start and end, sets the headers and then streams the
 * bytes. A fault that is taken uses up one count of a limited switch, so the order of the checks
 * matters. WriteJson runs no request-level faults; its callers do that first.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillon.Backend.Rules;

namespace Quillon.Backend.Content;

/// <summary>
/// Serves files of the content root with "Content-Length", HEAD and single "bytes=N-" or
/// "bytes=N-M" ranges. A path that leaves the root (".." or an absolute path) is 404.
/// </summary>
internal sealed class ContentFiles
{
    private readonly BackendState state;
    private readonly string root;

    public ContentFiles(BackendState state, string root)
    {
        this.state = state;
        this.root = Path.GetFullPath(string.IsNullOrEmpty(root) ? "." : root);
    }

    /// <summary>The full path of a request path inside the root, or none when it would leave it.</summary>
    public string? Resolve(string requestPath)
    {
        // Dot segments are refused outright, even where "a/../b" would end up inside the root.
        if (string.IsNullOrEmpty(requestPath) || requestPath.Contains('\\') || requestPath.Contains('\0')
            || requestPath.Split('/').Any(part => part == ".." || part == "."))
        {
            return null;
        }
        string full = Path.GetFullPath(Path.Combine(root, requestPath));
        // Path.Combine drops the root when the second path is absolute, so the result is checked
        // again. The separator matters: with root "/srv/web", "/srv/web-old/a" would otherwise
        // pass.
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    public async Task Serve(HttpContext http, string requestPath)
    {
        requestPath ??= "";
        if (await RequestFaults.Before(http, state, requestPath).ConfigureAwait(false))
        {
            return;
        }
        string? full = Resolve(requestPath);
        // The fault is asked last, so a path that is refused or missing uses up no FileNotFound
        // count.
        if (full is null || !File.Exists(full) || state.Faults.Take(BackendFaultKind.FileNotFound, requestPath))
        {
            http.Response.StatusCode = StatusCodes.Status404NotFound;
            state.Log.LogInformation("{Method} /{Path} -> 404", http.Request.Method, full is null ? "(outside the content root)" : requestPath);
            return;
        }
        long length = new FileInfo(full).Length;
        long start = 0;
        long end = length - 1;
        // A caught IgnoreRange skips TryRange and leaves 0 and length - 1, the whole file. It is
        // counted even when the request has no Range header.
        bool ranged = !state.Faults.Take(BackendFaultKind.IgnoreRange, requestPath) && TryRange(http.Request.Headers.Range.ToString(), length, out start, out end);
        // On a 1000-byte file "bytes=1000-" starts one past the last byte and gets 416; on an
        // empty file even "bytes=0-" does.
        if (ranged && start >= length)
        {
            http.Response.StatusCode = StatusCodes.Status416RangeNotSatisfiable;
            http.Response.Headers.ContentRange = "bytes */" + length;
            return;
        }
        http.Response.Headers.AcceptRanges = "bytes";
        http.Response.ContentType = "application/octet-stream";
        // The end is inclusive, hence the + 1: "bytes=200-" on 1000 bytes gives 200..999, a length
        // of 800. An empty file has end -1 and length 0.
        http.Response.ContentLength = end - start + 1;
        if (ranged)
        {
            http.Response.StatusCode = StatusCodes.Status206PartialContent;
            http.Response.Headers.ContentRange = "bytes " + start + "-" + end + "/" + length;
        }
        if (HttpMethods.IsHead(http.Request.Method))
        {
            return;
        }
        long count = end - start + 1;
        bool cut = state.Faults.Take(BackendFaultKind.CutAfterBytes, requestPath, out long cutAfter);
        await using var stream = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.Read, 81920, useAsync: true);
        stream.Seek(start, SeekOrigin.Begin);
        // Content-Length already announces the full count, so a cut lowers only what is sent; a
        // negative limit becomes 0.
        long toSend = cut ? Math.Min(count, Math.Max(0, cutAfter)) : count;
        byte[] buffer = new byte[81920];
        while (toSend > 0)
        {
            int read = await stream.ReadAsync(buffer.AsMemory(0, (int)Math.Min(buffer.Length, toSend)), http.RequestAborted).ConfigureAwait(false);
            if (read == 0)
            {
                break;
            }
            await http.Response.Body.WriteAsync(buffer.AsMemory(0, read), http.RequestAborted).ConfigureAwait(false);
            toSend -= read;
        }
        if (cut)
        {
            // The flush hands the partial body to the connection before it is dropped.
            await http.Response.Body.FlushAsync(http.RequestAborted).ConfigureAwait(false);
            http.Abort();
        }
    }

    public static async Task WriteJson(HttpContext http, BackendState state, string path, JsonNode body)
    {
        byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(body, BackendRules.Json);
        if (state.Faults.Take(BackendFaultKind.MalformedJson, path))
        {
            // Content-Length is set after this, so the HTTP reply is complete and only its JSON
            // breaks off, at 50 of 101 bytes for example.
            bytes = bytes[..(bytes.Length / 2)];
        }
        http.Response.ContentType = "application/json; charset=utf-8";
        http.Response.ContentLength = bytes.Length;
        await http.Response.Body.WriteAsync(bytes, http.RequestAborted).ConfigureAwait(false);
    }

    private static bool TryRange(string header, long length, out long start, out long end)
    {
        start = 0;
        end = length - 1;
        if (!header.StartsWith("bytes=", StringComparison.Ordinal) || header.Contains(','))
        {
            return false;
        }
        string[] parts = header["bytes=".Length..].Split('-');
        // "bytes=-500" splits into "" and "500"; the empty start doesn't parse, so a suffix range
        // is answered with the whole file.
        if (parts.Length != 2 || !long.TryParse(parts[0], out start) || start < 0)
        {
            return false;
        }
        if (parts[1].Length > 0)
        {
            if (!long.TryParse(parts[1], out end) || end < start)
            {
                return false;
            }
            // An end past the file is clamped: "bytes=0-4999" on 1000 bytes ends at 999.
            end = Math.Min(end, length - 1);
        }
        return true;
    }
}
