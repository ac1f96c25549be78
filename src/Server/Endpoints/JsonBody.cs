/*
 * Buffers a request body up to a cap and parses it, returning either a document or an error text,
 * with the other null. The caller owns the returned document and must dispose it.
 */
using System.Text.Json;

namespace RecycleRun.Server.Endpoints;

/// <summary>Reads a request's JSON object with a size cap; a body that is too large or not an object is a reason, not an exception.</summary>
internal static class JsonBody
{
    public const int MaxBytes = 16 * 1024;

    public static async Task<(JsonDocument? Document, string? Error)> ReadAsync(HttpRequest request, CancellationToken cancel)
    {
        // Without a declared length this comparison is false, and the count in the loop enforces
        // the cap.
        if (request.ContentLength > MaxBytes)
        {
            return (null, "body is larger than 16 KB");
        }

        using var buffer = new MemoryStream();
        byte[] chunk = new byte[4096];
        int read;
        while ((read = await request.Body.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            // Checked before writing, so the buffer stays within the cap; exactly 16384 bytes
            // pass.
            if (buffer.Length + read > MaxBytes)
            {
                return (null, "body is larger than 16 KB");
            }

            buffer.Write(chunk, 0, read);
        }

        try
        {
            // Nesting deeper than 8 levels throws JsonException and is reported as invalid JSON.
            JsonDocument document = JsonDocument.Parse(buffer.ToArray(), new JsonDocumentOptions { MaxDepth = 8 });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                document.Dispose();
                return (null, "body must be a JSON object");
            }

            return (document, null);
        }
        catch (JsonException)
        {
            return (null, "body is not valid JSON");
        }
    }

    /// <summary>
    /// A missing property and one of another kind both give null.
    /// </summary>
    public static string? String(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>
    /// Fractions such as 3.5 and values beyond 64 bits also give null.
    /// </summary>
    public static long? Integer(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out long n) ? n : null;
}
