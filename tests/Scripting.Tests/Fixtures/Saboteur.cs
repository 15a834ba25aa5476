namespace Scripting.Tests.Fixtures;

/// <summary>A registered class whose members do what a script must never be able to crash the client with.</summary>
public static class Saboteur
{
    /// <summary>The host its members act on.</summary>
    public static LuaHost? Host { get; set; }

    /// <summary>What <see cref="Replace"/> built in the old host's place.</summary>
    public static LuaHost? Replacement { get; set; }

    public static void Throw() => throw new InvalidOperationException("thrown by the host");

    public static int ThrowingProperty => throw new NotSupportedException("thrown by a getter");

    public static void Close() => Host!.Dispose();

    // What a reset does: the old state goes, a new one takes its place.
    public static void Replace()
    {
        Host!.Dispose();
        Replacement = new LuaHost();
    }

    public static void CloseInCallback(LuaFunction callback)
    {
        callback.Call();
        Host!.Dispose();
    }
}
