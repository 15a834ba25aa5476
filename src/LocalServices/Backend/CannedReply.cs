namespace LocalServices.Backend;

/// <summary>A fixed answer for one path, set by tests to play a misbehaving backend.</summary>
public sealed record CannedReply(int Status, string Body);
