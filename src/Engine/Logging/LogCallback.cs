namespace Engine;

/// <summary>Receives a logged message with its stack trace and severity.</summary>
public delegate void LogCallback(string condition, string stackTrace, LogType type);
