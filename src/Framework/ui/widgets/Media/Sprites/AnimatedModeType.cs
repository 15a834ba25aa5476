namespace CustomFramework;

/// <summary>How an animated sprite plays its frames.</summary>
public enum AnimatedModeType
{
    Once = 0,
    Loop = 1,
    PingPong = 2,
}
