/*
 * Walks the argument list left to right, replacing one immutable options record with a changed
 * copy for each option it recognises. Options that take a value fetch it through a local function
 * that also moves the loop on, then pass the text to a converter for their type. A refusal throws
 * ClientOptionsException, whose message the entry point prints before it returns 2. The rule that
 * joins two options is checked after the loop, so their order does not matter.
 */
using System.Globalization;
using System.Net;

namespace Client;

/// <summary>Reads "--name value" options into <see cref="ClientOptions"/>, refusing anything unclear.</summary>
internal static class ClientOptionsParser
{
    public static ClientOptions Parse(IReadOnlyList<string> args)
    {
        var options = new ClientOptions();
        var seen = new HashSet<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (!seen.Add(name)) throw new ClientOptionsException($"{name} is given more than once.");
            // Advances the loop's own index, so the value is not read again as an option: with
            // "--frames 5 --headless", i goes from 0 to 1 here and the loop moves on to 2. A
            // following "--" word counts as a missing value, while "-5" is taken and left to the
            // converter.
            string Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[++i]
                : throw new ClientOptionsException($"{name} needs a value.");
            options = name switch
            {
                "--headless" => options with { Headless = true },
                "--help" => options with { ShowHelp = true },
                "--frames" => options with { Frames = ParseFrames(Value()) },
                "--device" => options with { Device = ParseDevice(Value()) },
                "--persistent" => options with { PersistentPath = ParseFolder(Value()) },
                "--package" => options with { PackagePath = ParsePackage(Value()) },
                "--backend" => options with { Backend = ParseUrl(name, Value()) },
                "--cdn" => options with { Cdn = ParseUrl(name, Value()) },
                "--game" => options with { Game = ParseEndPoint(Value()) },
                "--screenshot" => options with { ScreenshotPath = ParseFile(Value()) },
                _ => throw new ClientOptionsException($"Unknown option {name}."),
            };
        }
        if (options.Headless && options.ScreenshotPath is not null)
            throw new ClientOptionsException("--screenshot needs the window; it cannot be used with --headless.");
        return options;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "+5", "-5" and "1,000" fail to parse, as does a
    /// number too large for an int; "0" parses but fails the range test.
    /// </summary>
    private static int ParseFrames(string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) && frames > 0
            ? frames
            : throw new ClientOptionsException($"--frames needs a whole number above 0, not \"{value}\".");

    private static DeviceKind ParseDevice(string value) => value switch
    {
        "desktop" => DeviceKind.Desktop,
        "android" => DeviceKind.Android,
        _ => throw new ClientOptionsException($"--device is desktop or android, not \"{value}\"."),
    };

    /// <summary>
    /// Relative paths resolve against the current directory; unlike the package folder, this one
    /// need not exist yet.
    /// </summary>
    private static string ParseFolder(string value) => Path.GetFullPath(value);

    private static string ParsePackage(string value) =>
        Directory.Exists(value)
            ? Path.GetFullPath(value)
            : throw new ClientOptionsException($"--package needs an existing folder, not \"{value}\".");

    /// <summary>
    /// A path ending in a separator has an empty file name, so "shots/" is refused and
    /// "shots/a.png" passes.
    /// </summary>
    private static string ParseFile(string value) =>
        Path.GetFileName(value).Length > 0
            ? Path.GetFullPath(value)
            : throw new ClientOptionsException($"--screenshot needs a file name, not \"{value}\".");

    /// <summary>
    /// The scheme test matters even for absolute addresses: "localhost:8080" parses with
    /// "localhost" as its scheme and is refused here.
    /// </summary>
    private static Uri ParseUrl(string name, string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? uri
            : throw new ClientOptionsException($"{name} needs an http:// or https:// address, not \"{value}\".");

    private static DnsEndPoint ParseEndPoint(string value)
    {
        // The last colon splits off the port, so "[::1]:7000" gives port 7000 and, once the
        // brackets are trimmed, host "::1". No colon (-1) or an empty host (0) falls through to
        // the exception.
        int colon = value.LastIndexOf(':');
        if (colon > 0
            && int.TryParse(value.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int port)
            && port is > 0 and <= IPEndPoint.MaxPort)
        {
            string host = value[..colon].Trim('[', ']');
            if (Uri.CheckHostName(host) != UriHostNameType.Unknown) return new DnsEndPoint(host, port);
        }
        throw new ClientOptionsException($"--game needs HOST:PORT with a port from 1 to 65535, not \"{value}\".");
    }
}
