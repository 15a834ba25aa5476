namespace LocalServices.Game;

/// <summary>A frame the server received, with the id of the client connection it came from.</summary>
public sealed record ReceivedFrame(int ClientId, uint ProtocolId, byte[] Body);
