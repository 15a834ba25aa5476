namespace LocalServices.Game;

/// <summary>One message of the game protocol: its id and its body bytes.</summary>
public sealed record GameFrame(uint ProtocolId, byte[] Body);
