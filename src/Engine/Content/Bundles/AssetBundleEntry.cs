namespace Engine;

/// <summary>One named, typed entry of a bundle: where its bytes lie after the table, and their CRC-32.</summary>
internal readonly record struct AssetBundleEntry(string Name, string Type, long Offset, long Length, uint Crc);
