namespace Engine;

// Until the engine's packaged resources are merged: nothing is packaged yet.
internal static class Resources
{
    public static T? Load<T>(string path) where T : class => null;
}
