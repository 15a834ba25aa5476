namespace CustomFramework;

/// <summary>Something that plays and stops, such as a tween.</summary>
public interface IPlayController
{
    void Init();

    void Play();

    void Stop();

    void Reset();
}
