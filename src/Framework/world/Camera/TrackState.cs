namespace CustomFramework;

/// <summary>The phases of a tracking shot.</summary>
public enum TrackState
{
    Null = 0,
    Transfer = 1,
    Delay = 2,
    Track = 3,
    Reset = 4,
}
