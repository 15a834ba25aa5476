namespace CustomFramework;

/// <summary>The zip routines of the client, the extraction progress record and a log sink worker threads may use.</summary>
public static partial class CompressTools
{
    /// <summary>Queues an error line; safe from a worker thread.</summary>
    public static void LLL(string text) => LogHelper.AddError(text);
}
