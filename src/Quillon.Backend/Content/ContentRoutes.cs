using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Quillon.Backend.Content;

/// <summary>
/// The content server: unsigned GET and HEAD of files under the content root (bundles, resources,
/// images, skin archives), "vestaqln/&lt;resource&gt;.js" version files, and the version query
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
        app.MapMethods("/{**path}", new[] { HttpMethods.Get, HttpMethods.Head }, (HttpContext http, string path) => files.Serve(http, path));
        // Without this an unknown POST path would match the file pattern and answer 405.
        app.MapPost("/{**path}", (HttpContext http) => http.Response.StatusCode = StatusCodes.Status404NotFound);
    }

    private static async Task VersionQuery(HttpContext http, BackendState state)
    {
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
        if (name != resource || state.Rules.Version["info"] is not JsonObject info)
        {
            http.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        var body = (JsonObject)info.DeepClone();
        // The resources are served by this same host, whatever port it took.
        body["GameUpdateUrl"] = http.Request.Scheme + "://" + http.Request.Host + "/";
        await ContentFiles.WriteJson(http, state, path, body).ConfigureAwait(false);
        state.Log.LogDebug("version file {Name} served", name);
    }
}
