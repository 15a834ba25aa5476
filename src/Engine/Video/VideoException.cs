namespace Engine;

/// <summary>Why a video cannot be played; its message is what the player reports.</summary>
public sealed class VideoException(string message) : Exception(message);
