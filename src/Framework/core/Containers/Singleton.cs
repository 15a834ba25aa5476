namespace CustomFramework;

/// <summary>Lazy singleton for main-thread services; creation is not locked.</summary>
public class Singleton<T> : ISingleton where T : class, new()
{
    protected static T? _instance;

    public static T Instance => _instance ??= new T();

    public virtual void Dispose() => _instance = null;
}
