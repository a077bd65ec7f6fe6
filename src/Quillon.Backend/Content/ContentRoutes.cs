/*
 * Maps the content URLs to handlers that share one ContentFiles and the backend's state. The
 * version-file and skin handlers first look for a real file under the root and hand it to Serve;
 * without one they build the reply from the rules or from a skin folder. Serve runs the
 * request-level faults itself, so these handlers run them only when they don't call it, which
 * keeps a limited switch from being counted twice for one request.
 */
using System.Text.Json.Nodes;

namespace Quillon.Backend.Content;

/// <summary>
/// The content server: unsigned GET and HEAD of files under the content root (bundles, resources,
/// images, skin archives), skin packages "Skin/&lt;folder&gt;.zip" packed from a skin folder of the root when no
/// such archive file is there, "vestaqln/&lt;resource&gt;.js" version files, and the version query
/// "api/vesta/get_resource" with its bare body.
/// </summary>
internal static class ContentRoutes
{
    public const string VersionPrefix = "vestaqln/";

    public static void Map(WebApplication app, BackendState state, string contentRoot)
    {
        var files = new ContentFiles(state, contentRoot);
        app.MapGet("/api/vesta/get_resource", (HttpContext http) => VersionQuery(http, state));
        app.MapMethods("/" + VersionPrefix + "{name}.js", new[] { HttpMethods.Get, HttpMethods.Head }, (HttpContext http, string name) => VersionFile(http, state, files, name));
        app.MapGet("/Skin/{name}.zip", (HttpContext http, string name) => SkinPackage(http, state, files, name));
        // Routing prefers the more specific patterns above whatever the order of registration, so
        // this one takes the paths they leave over.
        app.MapMethods("/{**path}", new[] { HttpMethods.Get, HttpMethods.Head }, (HttpContext http, string path) => files.Serve(http, path));
        // Without this an unknown POST path would match the file pattern and answer 405.
        app.MapPost("/{**path}", (HttpContext http) => http.Response.StatusCode = StatusCodes.Status404NotFound);
    }

    private static async Task VersionQuery(HttpContext http, BackendState state)
    {
        // Fault switches compare routes without the leading "/", so the path is written that way
        // here and in the other handlers.
        const string path = "api/vesta/get_resource";
        if (await RequestFaults.Before(http, state, path).ConfigureAwait(false))
        {
            return;
        }
        var body = new JsonObject { ["code"] = 200, ["result"] = new JsonObject { ["resource"] = state.Rules.Version["resource"]?.GetValue<string>() ?? "" } };
        await ContentFiles.WriteJson(http, state, path, body).ConfigureAwait(false);
    }

    private static async Task VersionFile(HttpContext http, BackendState state, ContentFiles files, string name)
    {
        string path = VersionPrefix + name + ".js";
        // Resolve gives null for a refused path and File.Exists is false for "", so such a name
        // goes on to the checks below.
        if (File.Exists(files.Resolve(path) ?? ""))
        {
            await files.Serve(http, path).ConfigureAwait(false);
            return;
        }
        if (await RequestFaults.Before(http, state, path).ConfigureAwait(false))
        {
            return;
        }
        string resource = state.Rules.Version["resource"]?.GetValue<string>() ?? "";
        // Only the resource named in the rules has a generated version file; another name, or
        // rules without an "info" object, gets 404.
        if (name != resource || state.Rules.Version["info"] is not JsonObject info)
        {
            http.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        // The rules outlive this request, so the URL goes into a copy; setting it on info itself
        // would change what later requests read.
        var body = (JsonObject)info.DeepClone();
        // The resources are served by this same host, whatever port it took.
        body["GameUpdateUrl"] = http.Request.Scheme + "://" + http.Request.Host + "/";
        await ContentFiles.WriteJson(http, state, path, body).ConfigureAwait(false);
        state.Log.LogDebug("version file {Name} served", name);
    }

    private static async Task SkinPackage(HttpContext http, BackendState state, ContentFiles files, string name)
    {
        string path = "Skin/" + name + ".zip";
        if (File.Exists(files.Resolve(path) ?? ""))
        {
            await files.Serve(http, path).ConfigureAwait(false);
            return;
        }
        if (await RequestFaults.Before(http, state, path).ConfigureAwait(false))
        {
            return;
        }
        // A name with "/" is refused, so only a folder directly under "Skin" can be packed.
        string? folder = name.Contains('/') ? null : files.Resolve("Skin/" + name);
        if (folder is null || !Directory.Exists(folder))
        {
            http.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        using var packed = new MemoryStream();
        // Disposing the archive writes the zip's central directory, so this block must end before
        // the stream's length and bytes are read; leaveOpen keeps the stream usable after that.
        using (var zip = new System.IO.Compression.ZipArchive(packed, System.IO.Compression.ZipArchiveMode.Create, leaveOpen: true))
        {
            // Sorting makes the entry order independent of the order in which the file system
            // lists the files.
            foreach (string file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                // Entry names are relative to the skin folder and use "/", as zip expects:
                // "Skin/a/img/b.png" becomes "img/b.png".
                string entry = Path.GetRelativePath(folder, file).Replace(Path.DirectorySeparatorChar, '/');
                System.IO.Compression.ZipFileExtensions.CreateEntryFromFile(zip, file, entry);
            }
        }
        http.Response.ContentType = "application/zip";
        http.Response.ContentLength = packed.Length;
        // GetBuffer returns the stream's whole backing array without a copy; it can be longer than
        // the content, so it is sliced to Length.
        await http.Response.Body.WriteAsync(packed.GetBuffer().AsMemory(0, (int)packed.Length), http.RequestAborted).ConfigureAwait(false);
        state.Log.LogDebug("skin package {Name} packed from its folder", name);
    }
}
