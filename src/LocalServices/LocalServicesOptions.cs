using System.Globalization;
using System.Net;
using LocalServices.Cdn;

namespace LocalServices;

/// <summary>Which local services to start and where their content lives.</summary>
public sealed record LocalServicesOptions
{
    public const string Usage = "usage: LocalServices [--http PORT] [--game PORT] [--content DIR] [--cdn-folder DIR] [--cdn-fault FAULT]";

    /// <summary>Port of the HTTP backend; 0 picks a free one.</summary>
    public int HttpPort { get; init; }

    /// <summary>Port of the game server; 0 picks a free one.</summary>
    public int GamePort { get; init; }

    /// <summary>The content sources: keys and the remote configuration of the backend.</summary>
    public string ContentDirectory { get; init; } = "content";

    /// <summary>False leaves the backend out, for a client that talks to a backend elsewhere.</summary>
    public bool StartBackend { get; init; } = true;

    /// <summary>A game server elsewhere: none is started here, and the backend hands this one out.</summary>
    public DnsEndPoint? GameServerAddress { get; init; }

    /// <summary>A CDN elsewhere to hand out; empty hands out the backend's own, which serves <see cref="CdnDirectory"/>.</summary>
    public string CdnBase { get; init; } = "";

    /// <summary>Folder the backend serves as its own CDN; null or missing serves an empty one.</summary>
    public string? CdnDirectory { get; init; }

    /// <summary>A fault the own CDN plays on every request, to watch the client cope with it.</summary>
    public CdnFault CdnFault { get; init; }

    /// <exception cref="ArgumentException">An unknown option or a bad value, with a message fit for the user.</exception>
    public static LocalServicesOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LocalServicesOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string option = args[i];
            string value = i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{option} needs a value; {Usage}");
            options = option switch
            {
                "--http" => options with { HttpPort = ParsePort(option, value) },
                "--game" => options with { GamePort = ParsePort(option, value) },
                "--content" => options with { ContentDirectory = value },
                "--cdn-folder" => options with { CdnDirectory = value },
                "--cdn-fault" => options with { CdnFault = ParseFault(option, value) },
                _ => throw new ArgumentException($"unknown option '{option}'; {Usage}"),
            };
        }
        return options;
    }

    private static CdnFault ParseFault(string option, string value) =>
        Enum.TryParse(value, ignoreCase: true, out CdnFault fault) && Enum.IsDefined(fault)
            ? fault
            : throw new ArgumentException($"{option} wants one of {string.Join(", ", Enum.GetNames<CdnFault>())}, not \"{value}\"");

    private static int ParsePort(string option, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int port) && port <= ushort.MaxValue
            ? port
            : throw new ArgumentException($"{option} wants a port number from 0 to 65535, not \"{value}\"");
}
