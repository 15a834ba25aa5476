namespace Engine.Web;

/// <summary>URL helpers of the web layer.</summary>
public static class WebUrl
{
    /// <summary>The absolute, escaped form of <paramref name="url"/>; a plain path becomes a file URL.</summary>
    /// <exception cref="UriFormatException">Not a URL nor a rooted path.</exception>
    public static string Normalize(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)) return uri.AbsoluteUri;
        if (Path.IsPathRooted(url)) return new Uri(Path.GetFullPath(url)).AbsoluteUri;
        throw new UriFormatException("not an absolute URL: " + url);
    }

    /// <summary>True for an absolute http or https URL.</summary>
    public static bool IsHttp(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
