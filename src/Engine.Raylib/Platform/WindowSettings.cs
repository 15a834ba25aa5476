namespace Engine.Raylib.Platform;

/// <summary>How the window host opens its window and what it saves.</summary>
/// <param name="Title">The window's title: the product's name, given by the application.</param>
/// <param name="PrimaryFontFile">TTF for Latin, Greek and Cyrillic text; null or missing: raylib's font.</param>
/// <param name="FallbackFontFile">TTF for the other scripts (CJK).</param>
/// <param name="ScreenshotFile">PNG to save the last frame to; null: none.</param>
public sealed record WindowSettings(
    string Title,
    int Width = 1280,
    int Height = 720,
    string? PrimaryFontFile = null,
    string? FallbackFontFile = null,
    string? ScreenshotFile = null);
