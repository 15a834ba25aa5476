namespace CustomFramework;

/// <summary>Stand-in for the engine's packaged-resource lookup until it lands: nothing is packaged yet.</summary>
internal static class PackagedResources
{
    public static T? Load<T>(string path) where T : Engine.Object => null;
}
