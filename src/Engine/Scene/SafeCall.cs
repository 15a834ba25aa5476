namespace Engine;

/// <summary>Runs a behaviour hook so that its exception is logged and the caller goes on.</summary>
internal static class SafeCall
{
    public static void Run(Behaviour behaviour, Action<Behaviour> hook)
    {
        try
        {
            hook(behaviour);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
