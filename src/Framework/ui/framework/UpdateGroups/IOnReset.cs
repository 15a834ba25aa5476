namespace CustomFramework;

/// <summary>A pooled object's own reset; no group calls it, unlike <see cref="IReset"/>.</summary>
public interface IOnReset
{
    void OnReset();
}
