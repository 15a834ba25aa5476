namespace Engine;

/// <summary>What probing a video found: its picture size, frames a second, seconds and frames.</summary>
internal sealed record VideoInfo(int Width, int Height, double FrameRate, double Length, long FrameCount);
