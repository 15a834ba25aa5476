using Engine;

namespace CustomFramework;

/// <summary>Device facts the client branches on, the stable device id, vibration and the clipboard.</summary>
public static class DeviceHelper
{
    private const string DeviceIdKey = "device_id";
    private const string VibrateKey = "enable_vibrate";
    // The engine layer reports no battery; a negative charge means unknown.
    private const float UnknownBattery = -1f;
    private const string UnknownBatteryStatus = "Unknown";

    // The engine layer has no system clipboard yet; copy and paste work within the client.
    private static string clipboard = "";

    /// <summary>-1 in an editor, 1 on Android, 2 on iPhone, 0 on every other player.</summary>
    public static int RunPlatform => Application.platform switch
    {
        RuntimePlatform.LinuxEditor or RuntimePlatform.WindowsEditor or RuntimePlatform.OSXEditor => -1,
        RuntimePlatform.Android => 1,
        RuntimePlatform.IPhonePlayer => 2,
        _ => 0,
    };

    /// <summary>True for a 32-bit process.</summary>
    public static bool IsX86_x64 => SystemInfo.processBits == 32;

    public static int NetworkType => AppHelper.GetInternetReachability();
    public static string DeviceModel => SystemInfo.deviceModel;
    public static string DeviceOS => SystemInfo.operatingSystem;
    public static float BatteryValue => UnknownBattery;
    public static string BatteryStatus => UnknownBatteryStatus;
    public static int CpuProcessorCount => SystemInfo.processorCount;
    public static int GraphicsMemory => 0;
    public static int SystemMemory => SystemInfo.systemMemorySize;

    /// <summary>The device id: taken from the system once, then kept in the local data so it never changes.</summary>
    public static string DeviceIMEI
    {
        get
        {
            var store = LocalManager.Instance;
            string id = store.GetString(DeviceIdKey, "");
            if (id.Length > 0) return id;
            id = SystemDeviceIdentifier();
            store.SetString(DeviceIdKey, id);
            return id;
        }
    }

    public static void Vibrate(float t)
    {
        if (RunPlatform <= 0 || !LocalManager.Instance.GetBool(VibrateKey, true)) return;
        // A desktop-hosted device has no motor: the vibration shows in the log.
        LogHelper.Log("Vibrate");
    }

    public static string Parse() => clipboard;

    public static void Copy(string value) => clipboard = value ?? "";

    /// <summary>Crash diagnostics are not offered by this build.</summary>
    public static void Crash(int value) => LogHelper.Warn("Crash({0}) is not offered by this build", value);

    // Stable per machine and user, as a phone's identifier is per device.
    private static string SystemDeviceIdentifier() =>
        Md5Tools.ToMd5Hash32(Environment.MachineName + "/" + Environment.UserName + "/" + SystemInfo.deviceModel);
}
