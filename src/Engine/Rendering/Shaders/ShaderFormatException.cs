namespace Engine.Rendering;

/// <summary>A shader file that cannot be read: the message names the file and line.</summary>
public sealed class ShaderFormatException(string message) : Exception(message);
