namespace CustomFramework;

/// <summary>An archive past one of its <see cref="ArchiveLimits"/>; the message says which.</summary>
internal sealed class ArchiveRefusedException(string reason) : Exception(reason);
