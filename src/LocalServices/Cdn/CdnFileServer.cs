/*
 * Answers CDN requests from an IFileProvider, letting a fault rule bend the reply. Serve takes a
 * fault, looks the file up, works out the byte range, sets the headers and then picks a sender:
 * SendFileAsync when no fault applies, SendEndless for a body without a declared length,
 * SendWithFault for the rest. Status and headers must be complete before a sender writes, because
 * the first body bytes commit them. The class keeps no state between requests; the remaining fault
 * counts live in CdnFaults.
 */
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.FileProviders;
using Microsoft.Net.Http.Headers;

namespace LocalServices.Cdn;

/// <summary>
/// Serves the CDN tree: GET and HEAD with the length, single byte ranges ("bytes=N-" and "bytes=N-M") answered
/// with 206 and Content-Range, 416 past the end. Paths that climb out of the folder are not found. Each request
/// may be hit by one of the faults.
/// </summary>
public sealed class CdnFileServer(IFileProvider files, CdnFaults faults)
{
    private const int CopyBufferSize = 64 * 1024;

    public async Task Serve(HttpContext context, string path)
    {
        // Taken before the file lookup, so a rule with limited times loses one even when the file
        // is missing or the request is a HEAD.
        CdnFaultRule? fault = faults.Take(path);
        HttpResponse response = context.Response;
        if (fault?.Fault is CdnFault.NotFound or CdnFault.ServerError)
        {
            response.StatusCode = fault.Fault == CdnFault.NotFound ? StatusCodes.Status404NotFound : StatusCodes.Status500InternalServerError;
            await response.WriteAsync(fault.Fault == CdnFault.NotFound ? "not found" : "server error");
            return;
        }
        IFileInfo file = files.GetFileInfo(path);
        // The senders below open the file by its disk path, so an entry without a physical path
        // counts as not found.
        if (!file.Exists || file.IsDirectory || file.PhysicalPath == null)
        {
            response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        long length = file.Length;
        long from = 0, to = length - 1;
        // When this is false, from and to still span the whole file, so the count below needs no
        // special case; an empty file gives 0 to -1 and a count of 0.
        bool ranged = fault?.Fault != CdnFault.IgnoreRange && TryReadRange(context.Request, length, out from, out to);
        if (ranged && from >= length)
        {
            response.StatusCode = StatusCodes.Status416RangeNotSatisfiable;
            response.Headers.ContentRange = "bytes */" + length;
            return;
        }
        response.Headers.AcceptRanges = "bytes";
        response.ContentType = "application/octet-stream";
        if (ranged)
        {
            response.StatusCode = StatusCodes.Status206PartialContent;
            response.Headers.ContentRange = $"bytes {from}-{to}/{length}";
        }
        long count = to - from + 1;
        // DropMidBody still declares the full length, which lets the client see that the body it
        // got is short.
        if (fault?.Fault is not (CdnFault.OmitLength or CdnFault.Endless)) response.ContentLength = count;
        if (HttpMethods.IsHead(context.Request.Method)) return;
        if (fault?.Fault == CdnFault.Endless)
        {
            await SendEndless(context, fault.EndlessLimitBytes);
            return;
        }

        if (fault == null)
        {
            await response.SendFileAsync(file.PhysicalPath, from, count, context.RequestAborted);
            return;
        }
        await SendWithFault(context, file.PhysicalPath, from, count, fault);
    }

    private static async Task SendWithFault(HttpContext context, string path, long from, long count, CdnFaultRule fault)
    {
        // Integer division rounds down: a 1001-byte body is cut after 500 bytes.
        long limit = fault.Fault == CdnFault.DropMidBody ? count / 2 : count;
        int piece = fault.Fault == CdnFault.Slow ? fault.SlowPieceBytes : CopyBufferSize;
        var buffer = new byte[piece];
        await using var source = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        source.Position = from;
        long sent = 0;
        try
        {
            while (sent < limit)
            {
                int read = await source.ReadAsync(buffer.AsMemory(0, (int)Math.Min(piece, limit - sent)), context.RequestAborted);
                // The file ended before the measured length, for example because it shrank;
                // without this exit the loop would spin.
                if (read == 0) break;
                await context.Response.Body.WriteAsync(buffer.AsMemory(0, read), context.RequestAborted);
                // Pushes each piece out at once, so that slow pieces arrive one by one and the
                // half body is handed over before the abort.
                await context.Response.Body.FlushAsync(context.RequestAborted);
                sent += read;
                if (fault.Fault == CdnFault.Slow) await Task.Delay(fault.SlowPause, context.RequestAborted);
            }
        }
        catch (OperationCanceledException)
        {
            // The client went away.
            return;
        }
        if (fault.Fault == CdnFault.DropMidBody) context.Abort();
    }

    private static async Task SendEndless(HttpContext context, long limit)
    {
        var zeros = new byte[CopyBufferSize];
        try
        {
            // Only whole buffers are written, so the limit rounds up: 100000 bytes become two
            // buffers, 131072 bytes.
            for (long sent = 0; sent < limit; sent += zeros.Length)
                await context.Response.Body.WriteAsync(zeros, context.RequestAborted);
        }
        catch (OperationCanceledException)
        {
            // The client went away.
        }
    }

    private static bool TryReadRange(HttpRequest request, long length, out long from, out long to)
    {
        from = 0;
        to = length - 1;
        // A missing or malformed header, another unit or several ranges count as no range, and
        // Serve then sends the whole file with 200.
        if (!RangeHeaderValue.TryParse(request.Headers.Range.ToString(), out RangeHeaderValue? range) ||
            !string.Equals(range.Unit.Value, "bytes", StringComparison.OrdinalIgnoreCase) || range.Ranges.Count != 1)
            return false;
        RangeItemHeaderValue item = range.Ranges.First();
        if (item.From is { } start)
        {
            // The start is not clamped, since Serve needs to see one past the end to answer 416.
            // The end is: for 1000 bytes, "bytes=900-2000" becomes 900 to 999.
            from = start;
            to = item.To is { } end ? Math.Min(end, length - 1) : length - 1;
            return true;
        }
        if (item.To is not { } suffix) return false;
        // Suffix form: "bytes=-200" of 1000 bytes starts at 800, and a suffix longer than the file
        // starts at 0.
        from = Math.Max(0, length - suffix);
        return true;
    }
}
