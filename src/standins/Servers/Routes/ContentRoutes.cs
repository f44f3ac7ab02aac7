using System.Net;
using System.Net.Mime;
using Tavrin.Framework.Hashing;

namespace Tavrin.Solitaire.StandIns.Servers.Routes;

/// <summary>
/// The content host. It serves the packaged files for every version that is asked for, each with the MD5 of its bytes as its
/// ETag, which is also the hash under which the game knows its packaged copies.
/// </summary>
internal sealed class ContentRoutes(string packagedDirectory) : IRoutes
{
    public void Map(RouteTable table)
    {
        table.Get("Configs/{version}/content.zip", request => Serve(request, folder: "", "Configuration.zip"));
        table.Get("Banks/{version}/{*file}", request => Serve(request, "banks", request["file"]));
        table.Get("remote/{*file}", request => Serve(request, "remote", request["file"]));
    }

    private static bool StaysInFolder(string file) =>
        file.IndexOfAny(['\\', ':']) < 0 && !file.Split('/').Any(part => part is "" or "..");

    private static string MediaTypeOf(string file) => Path.GetExtension(file) switch
    {
        ".zip" => MediaTypeNames.Application.Zip,
        ".json" => MediaTypeNames.Application.Json,
        ".png" => MediaTypeNames.Image.Png,
        _ => MediaTypeNames.Application.Octet,
    };

    private HttpResponseMessage Serve(RouteRequest request, string folder, string file)
    {
        var path = Path.Combine(packagedDirectory, folder, file);
        if (!StaysInFolder(file) || !File.Exists(path))
        {
            return Answer.Status(HttpStatusCode.NotFound);
        }

        var body = File.ReadAllBytes(path);
        var etag = $"\"{Convert.ToHexStringLower(Md5.HashData(body))}\"";
        var isCurrent = request.Header("If-None-Match")?.Contains(etag) is true;
        var response = isCurrent ? Answer.Status(HttpStatusCode.NotModified) : Answer.Bytes(body, MediaTypeOf(file));
        response.Headers.ETag = new(etag);
        return response;
    }
}
