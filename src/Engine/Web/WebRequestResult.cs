namespace Engine.Web;

/// <summary>Outcome of a web request.</summary>
public enum WebRequestResult
{
    InProgress,
    Success,
    ConnectionError,
    ProtocolError,

    /// <summary>The reply came but could not be taken, such as a body past the request's byte limit.</summary>
    DataProcessingError,
}
