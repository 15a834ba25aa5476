namespace Engine.Web;

/// <summary>A multipart form: text fields and binary files, sent in the order they were added.</summary>
public sealed class WebForm
{
    private readonly List<WebFormPart> parts = new();

    public IReadOnlyList<WebFormPart> Parts => parts;

    public void AddField(string name, string value) => parts.Add(new WebFormPart(name, value, null, null, null));

    public void AddBinaryData(string name, byte[] data, string fileName, string mimeType) =>
        parts.Add(new WebFormPart(name, null, data, fileName, mimeType));
}

/// <summary>One form part: a text value, or bytes with a file name and content type.</summary>
public sealed record WebFormPart(string Name, string? Value, byte[]? Data, string? FileName, string? MimeType);
