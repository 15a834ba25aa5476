namespace LocalServices.Backend;

/// <summary>One request as the backend received it.</summary>
public sealed record ReceivedRequest(
    string Method,
    string Path,
    IReadOnlyDictionary<string, string> Query,
    IReadOnlyDictionary<string, string> Headers,
    string Body,
    IReadOnlyList<FormPart> Form,
    bool? SignatureValid);

/// <summary>One part of a multipart form: its name, file name when it is a file, and its text or byte count.</summary>
public sealed record FormPart(string Name, string? FileName, string? ContentType, string? Value, long Length);
