namespace Client;

/// <summary>Which device profile the client runs with.</summary>
public enum DeviceKind
{
    Desktop,
    Android,
}
