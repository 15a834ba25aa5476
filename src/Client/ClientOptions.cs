using System.Net;

namespace Client;

/// <summary>The client's command-line options.</summary>
/// <param name="Frames">Run at least this many frames, then quit once the boot is over; null runs until the window closes.</param>
/// <param name="PersistentPath">Persistent folder; null: the per-user default.</param>
/// <param name="PackagePath">Application package to run; null: the one built next to the client.</param>
/// <param name="Backend">HTTP backend to use instead of the in-process one.</param>
/// <param name="Cdn">CDN to use instead of the in-process one.</param>
/// <param name="Game">Game server to use instead of the in-process one.</param>
/// <param name="ScreenshotPath">PNG to save the last frame to.</param>
/// <param name="ShowHelp">Print the usage and exit.</param>
public sealed record ClientOptions(
    bool Headless = false,
    int? Frames = null,
    DeviceKind Device = DeviceKind.Desktop,
    string? PersistentPath = null,
    string? PackagePath = null,
    Uri? Backend = null,
    Uri? Cdn = null,
    DnsEndPoint? Game = null,
    string? ScreenshotPath = null,
    bool ShowHelp = false)
{
    public const string Usage = """
        Usage: Client [options]

          --headless            run without a window
          --frames N            run N frames, then quit once the boot is over
          --device KIND         desktop (default) or android
          --persistent DIR      use DIR as the persistent folder
          --package DIR         run the application package in DIR instead of the built one
          --backend URL         use this HTTP backend instead of the local one
          --cdn URL             use this CDN instead of the local one
          --game HOST:PORT      use this game server instead of the local one
          --screenshot FILE     save the last frame as a PNG (window only)
          --help                show this text
        """;

    /// <summary>Parses the command line; a bad option throws <see cref="ClientOptionsException"/>.</summary>
    public static ClientOptions Parse(IReadOnlyList<string> args) => ClientOptionsParser.Parse(args);
}
