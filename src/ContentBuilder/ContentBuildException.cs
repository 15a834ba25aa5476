namespace ContentBuilder;

/// <summary>A content source that cannot be packaged; the message names the file and the fault.</summary>
public sealed class ContentBuildException : Exception
{
    public ContentBuildException(string message) : base(message)
    {
    }

    public ContentBuildException(string message, Exception inner) : base(message, inner)
    {
    }
}
