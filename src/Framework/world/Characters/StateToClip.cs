namespace CustomFramework;

/// <summary>One row of a character's state table: an animator state and the clip that plays in it.</summary>
[Serializable]
public sealed class StateToClip
{
    public string StateName = "";
    public string ClipName = "";
}
