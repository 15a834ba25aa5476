namespace Engine;

/// <summary>A prefab file that cannot be read: the message names the file and the place in it.</summary>
public sealed class PrefabFormatException(string message, Exception? inner = null) : Exception(message, inner);
