namespace LocalServices.Cdn;

/// <summary>How the CDN misbehaves on purpose, so the client's downloads can be tested against each failure.</summary>
public enum CdnFault
{
    /// <summary>Serves files as a CDN should.</summary>
    None,

    /// <summary>Sends half of the body, then closes the connection.</summary>
    DropMidBody,

    /// <summary>Answers a ranged request with 200 and the whole file.</summary>
    IgnoreRange,

    /// <summary>Answers 404.</summary>
    NotFound,

    /// <summary>Answers 500.</summary>
    ServerError,

    /// <summary>Sends no Content-Length, to HEAD and to GET (the body goes chunked).</summary>
    OmitLength,

    /// <summary>Sends the body in small pieces with a pause after each.</summary>
    Slow,

    /// <summary>
    /// Sends no Content-Length and a body of zeros that does not end until the client goes away (or
    /// <see cref="CdnFaultRule.EndlessLimitBytes"/> were sent, so a test can never run for ever).
    /// </summary>
    Endless,
}
