using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Tovimo.Scores;

/// <summary>
/// Reads a request's JSON body within a size bound, so an oversized, malformed or unexpected body is
/// refused with its own 4xx before anything touches the store.
/// </summary>
public static class JsonBody
{
    public static async Task<(T? value, ProblemHttpResult? refusal)> ReadAsync<T>(HttpRequest request, JsonTypeInfo<T> type, int maxBytes)
        where T : class
    {
        if (request.ContentType is not { } contentType || !contentType.StartsWith("application/json", StringComparison.OrdinalIgnoreCase))
            return (null, Problems.Refuse(StatusCodes.Status415UnsupportedMediaType, "The body must be application/json."));
        if (request.ContentLength > maxBytes) return (null, TooLarge(maxBytes));
        var buffer = new MemoryStream();
        var chunk = new byte[4096];
        int read;
        try
        {
            while ((read = await request.Body.ReadAsync(chunk, request.HttpContext.RequestAborted)) > 0)
            {
                if (buffer.Length + read > maxBytes) return (null, TooLarge(maxBytes));
                buffer.Write(chunk, 0, read);
            }
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return (null, TooLarge(maxBytes));
        }
        try
        {
            var value = JsonSerializer.Deserialize(buffer.GetBuffer().AsSpan(0, (int)buffer.Length), type);
            return value == null ? (null, Problems.Refuse(StatusCodes.Status400BadRequest, "The body is empty.")) : (value, null);
        }
        // An event of a kind the service does not know, or none, cannot be made into a record at all.
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            return (null, Problems.Refuse(StatusCodes.Status400BadRequest, "The body is not a request this service takes: " + e.Message));
        }
    }

    static ProblemHttpResult TooLarge(int maxBytes) =>
        Problems.Refuse(StatusCodes.Status413PayloadTooLarge, $"The body is larger than {maxBytes} bytes.");
}
