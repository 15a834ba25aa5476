namespace CustomFramework;

/// <summary>
/// Looks over the loaded settings once for values out of their range and says so; a value the code cannot
/// work with at all (a safe-area offset that is not two numbers) falls back to its default.
/// </summary>
internal static class SettingsRangeCheck
{
    public static void Run(GlobalSettings settings)
    {
        if (settings.Build is { } build)
        {
            if (!Enum.IsDefined(build.devType))
                LogHelper.Warn("settings: devType {0} is not a build mode (0 Debug, 1 Beta, 2 Release)", (int)build.devType);
            if (!Enum.IsDefined(build.channelType))
                LogHelper.Warn("settings: channelType {0} is not a known channel", (int)build.channelType);
        }
        if (settings.Game is { } game && game.EditorScreenSafeOffset is not { Length: 2 })
        {
            LogHelper.Warn("settings: EditorScreenSafeOffset must hold two numbers, not {0}; 0, 0 is used",
                game.EditorScreenSafeOffset == null ? "null" : game.EditorScreenSafeOffset.Length + " numbers");
            game.EditorScreenSafeOffset = new int[2];
        }
    }
}
