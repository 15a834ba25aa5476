namespace CustomFramework;

/// <summary>Put back to its template state when its view or item is reset for reuse.</summary>
public interface IReset
{
    void OnReset();
}
