/*
 * Stands in for the host application behind IHostApplication, so calls made by class and method
 * name work on the desktop. CallStatic records the call, then sends it to CallSdk for the activity
 * class or to one of the component classes. Components must first get Init with the object
 * GetStaticField returns; the SDK must first get initSDK, whose JSON names the callback for each
 * kind of answer. Results mostly travel back as messages through Answer, while the return value is
 * usually null. The gate lock guards the call record, the initialised classes and the callback
 * names.
 */
using System.Globalization;
using System.Text.Json;

using Engine.Host;

namespace LocalServices.Host;

/// <summary>
/// Plays the host application on the desktop: the SDK activity (initialisation, login, account switch,
/// exit, submit, pay, configuration values, event posts) and the device, date-picker, quit-game and
/// photo components. Answers come from <see cref="DesktopHostSettings"/> and go back through
/// <see cref="HostBridge.SendMessage"/>, so they arrive on a later frame as a real host's would.
/// </summary>
public sealed class DesktopHost : IHostApplication
{
    public const string AppUtilsClass = "com.tools.device.AppUtils";
    public const string PickerClass = "com.ploam.timeview.TimePackerView";
    public const string QuitGameClass = "com.simple.quitgame.Game";
    public const string GalleryClass = "com.device.picture.MainLaunch";

    private readonly DesktopHostSettings settings;
    private readonly object gate = new();
    private readonly List<HostCall> calls = new();
    private readonly HashSet<string> initialised = new(StringComparer.Ordinal);
    /// <summary>
    /// Maps an answer kind such as "login" to the receiver method that initSDK named for it.
    /// </summary>
    private readonly Dictionary<string, string> answerMethods = new(StringComparer.Ordinal);
    private readonly object activity = new DesktopActivity();
    private int initCount;

    public DesktopHost(DesktopHostSettings settings) => this.settings = settings;

    /// <summary>The calls received so far, oldest first.</summary>
    public IReadOnlyList<HostCall> Calls
    {
        get { lock (gate) return calls.ToArray(); }
    }

    /// <summary>
    /// MissingClasses is checked first, so a test can hide even a class this host knows.
    /// </summary>
    public bool HasClass(string className) =>
        !settings.MissingClasses.Contains(className) &&
        (className == HostBridge.EnginePlayerClass || className == settings.ActivityClassName ||
         className is AppUtilsClass or PickerClass or QuitGameClass or GalleryClass);

    public object? GetStaticField(string className, string field)
    {
        if (className == HostBridge.EnginePlayerClass && field == HostBridge.CurrentActivityField) return activity;
        throw new HostException($"no static field {className}.{field}");
    }

    public string? CallStatic(string className, string method, object?[] args)
    {
        if (!HasClass(className)) throw new HostException("host class not found: " + className);
        // Recorded before the method and its arguments are checked, so a call that then throws
        // still shows up in Calls. Arguments are kept as text, not as live objects.
        lock (gate) calls.Add(new HostCall(className, method, args.Select(Text).ToArray()));

        // The activity class skips the Init check below; its own precondition is the callback
        // table, which AnswerKind checks.
        if (className == settings.ActivityClassName) return CallSdk(method, args);
        if (method == "Init")
        {
            // Compared by reference: only the very object handed out by GetStaticField passes.
            if (args.Length != 1 || args[0] != activity) throw new HostException(className + ".Init wants the current activity");
            lock (gate) initialised.Add(className);
            return null;
        }
        lock (gate)
            if (!initialised.Contains(className)) throw new HostException(className + " is used before Init");

        switch (className, method)
        {
            case (AppUtilsClass, "GetVersionCode"):
                return settings.VersionCode;
            case (PickerClass, "ShowPickerView"):
                // Without a configured date, the first three arguments come back as the choice:
                // 2024, 5 and 6 give "2024|5|6".
                Answer("PickerViewCallBack", settings.PickedDate ?? $"{Text(Arg(args, 0))}|{Text(Arg(args, 1))}|{Text(Arg(args, 2))}");
                return null;
            case (QuitGameClass, "Quit"):
                settings.OnQuit?.Invoke();
                return null;
            case (GalleryClass, "GetPhoto"):
                // The folder is the second argument and the file name the third; the first is not
                // read.
                Answer("GetPhotoCallback", SavePhoto(Text(Arg(args, 1)), Text(Arg(args, 2))));
                return null;
            default:
                throw new HostException($"no static method {className}.{method}");
        }
    }

    private string? CallSdk(string method, object?[] args)
    {
        string json = Text(Arg(args, 0));
        switch (method)
        {
            case "initSDK":
                // Must come first, since the init answer below already goes through the table read
                // here.
                ReadCallbackTable(json);
                int index = Interlocked.Increment(ref initCount) - 1;
                // Answers are played in order and the last one repeats: with two configured, calls
                // one to four use indexes 0, 1, 1, 1.
                AnswerKind("init", settings.InitAnswers[Math.Min(index, settings.InitAnswers.Count - 1)]);
                return null;
            case "Login": AnswerKind("login", settings.LoginAnswer); return null;
            case "SwitchAccount": AnswerKind("switch", settings.SwitchAccountAnswer); return null;
            case "Exit": AnswerKind("exit", settings.ExitAnswer); return null;
            case "Submit": AnswerKind("submit", settings.SubmitAnswer); return null;
            case "Pay": AnswerKind("pay", settings.PayAnswer); return null;
            case "EventPost": AnswerKind("eventPost", settings.EventPostAnswer); return null;
            case "GetConfigValue":
                string key = JsonField(json, "key");
                // Serialised rather than joined as text, so quotes in a key or value stay valid
                // JSON. An unknown key is answered with an empty value, not an error.
                AnswerKind("getConfig", JsonSerializer.Serialize(new Dictionary<string, string>
                {
                    ["key"] = key,
                    ["value"] = settings.ConfigValues.GetValueOrDefault(key, ""),
                }));
                return null;
            default:
                throw new HostException($"no static method {settings.ActivityClassName}.{method}");
        }
    }

    private void ReadCallbackTable(string json)
    {
        try
        {
            using JsonDocument table = JsonDocument.Parse(json);
            // Entries are merged: a later initSDK replaces the names it gives and leaves the
            // others. Values that are not strings are skipped.
            lock (gate)
                foreach (JsonProperty entry in table.RootElement.EnumerateObject())
                    if (entry.Value.ValueKind == JsonValueKind.String) answerMethods[entry.Name] = entry.Value.GetString()!;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            throw new HostException("initSDK wants a JSON object of callbacks: " + e.Message);
        }
    }

    // An SDK answers through the method the initialisation table named; before it, the SDK cannot answer.
    private void AnswerKind(string kind, string param)
    {
        string? method;
        // Only the lookup holds the lock; the message is sent after it is released.
        lock (gate) answerMethods.TryGetValue(kind, out method);
        if (method == null) throw new HostException($"the SDK is not initialised: no \"{kind}\" callback");
        Answer(method, param);
    }

    private void Answer(string method, string param) => HostBridge.SendMessage(settings.ReceiverName, method, param);

    private string SavePhoto(string folder, string fileName)
    {
        // No configured photo is answered with an empty path, before the name is checked or
        // anything is written.
        if (settings.PhotoBytes == null) return "";
        // Only a bare name passes: "a/b.png" differs from its file name part "b.png" and is
        // refused.
        if (fileName.Length == 0 || fileName != Path.GetFileName(fileName) || fileName.Contains("..", StringComparison.Ordinal))
            throw new HostException("GetPhoto wants a plain file name");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, fileName);
        File.WriteAllBytes(path, settings.PhotoBytes);
        return path;
    }

    private static string JsonField(string json, string name)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(json);
            // A string yields its bare text, a number or other value its JSON text, a missing
            // property an empty string.
            return document.RootElement.TryGetProperty(name, out JsonElement value) ? value.ToString() : "";
        }
        catch (JsonException)
        {
            return "";
        }
    }

    /// <summary>
    /// A missing argument reads as null, which Text turns into an empty string, so short calls do
    /// not fail on the index.
    /// </summary>
    private static object? Arg(object?[] args, int index) => index < args.Length ? args[index] : null;

    /// <summary>
    /// The invariant culture keeps recorded and echoed numbers the same on each machine: 1.5 never
    /// becomes "1,5".
    /// </summary>
    private static string Text(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    private sealed class DesktopActivity
    {
        /// <summary>
        /// Gives the recorded Init argument a fixed, readable text, since Text converts it with
        /// ToString.
        /// </summary>
        public override string ToString() => "DesktopActivity";
    }
}
