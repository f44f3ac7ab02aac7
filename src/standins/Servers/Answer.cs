/*
 * Builds a new response on each call, so that a receiver such as a fault may alter or dispose it
 * freely; Json goes through Bytes.
 */
using System.Net;
using System.Net.Mime;
using System.Text;
using Tavrin.Platform;

namespace Tavrin.Solitaire.StandIns.Servers;

/// <summary>The kinds of response that routes give.</summary>
public static class Answer
{
    public static HttpResponseMessage Status(HttpStatusCode status) => new(status);

    public static HttpResponseMessage Text(string text, HttpStatusCode status = HttpStatusCode.OK) =>
        new(status) { Content = new StringContent(text) };

    /// <summary>
    /// Encoding here leaves the Content-Type without a charset, whereas Text gets StringContent's
    /// default, text/plain in UTF-8.
    /// </summary>
    public static HttpResponseMessage Json<T>(T record, HttpStatusCode status = HttpStatusCode.OK) =>
        Bytes(Encoding.UTF8.GetBytes(RecordJson.Write(record)), MediaTypeNames.Application.Json, status);

    /// <summary>
    /// The media type must be bare, since its constructor throws on parameters such as a charset.
    /// </summary>
    public static HttpResponseMessage Bytes(byte[] body, string mediaType, HttpStatusCode status = HttpStatusCode.OK) =>
        new(status) { Content = new ByteArrayContent(body) { Headers = { ContentType = new(mediaType) } } };
}
