using Engine.Web;

namespace CustomFramework;

/// <summary>How the downloads read a finished web request.</summary>
internal static class WebReply
{
    // A reply that is not 2xx is a failure, never content: an error page must not pass for a file.
    public static bool IsSuccess(WebRequest request) =>
        request.Result == WebRequestResult.Success && request.ResponseCode is >= 200 and < 300 && string.IsNullOrEmpty(request.Error);

    public static string ErrorText(WebRequest request) =>
        request.Error ?? (request.ResponseCode is >= 200 and < 300 ? "unknown error" : "HTTP " + request.ResponseCode);
}
