/*
 * Splits the request body at its boundary in one forward pass, keeping the decoded text of plain
 * fields but only the byte count of files.
 */
using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Net.Http.Headers;

namespace LocalServices.Backend;

/// <summary>Reads a multipart form part by part, in the order the client sent them.</summary>
public static class MultipartForm
{
    /// <summary>The parts of the request's form, or null when the request is not a multipart form.</summary>
    public static async Task<List<FormPart>?> ReadParts(HttpRequest request)
    {
        if (!MediaTypeHeaderValue.TryParse(request.ContentType, out MediaTypeHeaderValue? type)) return null;
        string boundary = HeaderUtilities.RemoveQuotes(type.Boundary).Value ?? "";
        // Without a boundary the sections cannot be told apart, so such a request counts as no
        // form.
        if (!type.MediaType.Equals("multipart/form-data", StringComparison.OrdinalIgnoreCase) || boundary.Length == 0) return null;

        var parts = new List<FormPart>();
        var reader = new MultipartReader(boundary, request.Body);
        try
        {
            for (MultipartSection? section = await reader.ReadNextSectionAsync(); section != null; section = await reader.ReadNextSectionAsync())
            {
                // One section without a readable Content-Disposition rejects the whole form,
                // including parts already read.
                if (!ContentDispositionHeaderValue.TryParse(section.ContentDisposition, out ContentDispositionHeaderValue? disposition)) return null;
                string name = HeaderUtilities.RemoveQuotes(disposition.Name).Value ?? "";
                string? fileName = HeaderUtilities.RemoveQuotes(disposition.FileName).Value;
                using var buffer = new MemoryStream();
                await section.Body.CopyToAsync(buffer);
                // A missing file name marks a plain field. A three-byte file gets a null Value and
                // Length 3.
                string? text = fileName == null ? Encoding.UTF8.GetString(buffer.ToArray()) : null;
                parts.Add(new FormPart(name, fileName, section.ContentType, text, buffer.Length));
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            // A body that is cut off or malformed gives null like a request that is no form, and
            // ServeUpload answers both with 400.
            return null;
        }
        return parts;
    }
}
