namespace CustomFramework;

/// <summary>Stand-in: guarded callback calls.</summary>
public static class Helper
{
    public static void SafeCallDelegateMethod(DelegateMethod0? callback)
    {
        if (callback == null) return;
        try { callback(); } catch (Exception e) { LogHelper.LogError(e.Message); }
    }

    public static void SafeCallDelegateMethod(DelegateMethod1? callback, object? param1)
    {
        if (callback == null) return;
        try { callback(param1); } catch (Exception e) { LogHelper.LogError(e.Message); }
    }

    public static void SafeCallDelegateMethod(DelegateMethod2? callback, object? param1, object? param2)
    {
        if (callback == null) return;
        try { callback(param1, param2); } catch (Exception e) { LogHelper.LogError(e.Message); }
    }
}
