namespace CustomFramework;

/// <summary>A loaded bundle's unload policy, fixed when its record is made.</summary>
public enum ABUnLoadType
{
    /// <summary>Unloaded once it has had no reference for a while.</summary>
    UN_LOAD_IN_NO_REF = 0,
    /// <summary>Never unloaded and never counted.</summary>
    DO_NOT_UN_LOAD = 2,
}
