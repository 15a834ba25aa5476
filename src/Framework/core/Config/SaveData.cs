namespace CustomFramework;

/// <summary>The stored local values, one list per value type.</summary>
public class SaveData : SettingsGroup
{
    public List<LocalBoolInfo> LocalBoolList = new();
    public List<LocalIntInfo> LocalIntList = new();
    public List<LocalStringInfo> LocalStringList = new();
}
