/*
 * Exercises SdkManager against a DesktopHost that records each call and answers from its settings.
 * Boot installs the host, creates the component on the object that receives host messages and
 * starts initialisation; the client harness then runs frames until the answers arrive. Answers are
 * seen either in the callback a test passes or in client.Events, which holds what was sent to the
 * scripts. The tests cover initialisation and its retries, routing of answers, the date picker and
 * photos.
 */
using LocalServices.Host;
using CustomFramework;
using Engine;
using Engine.Host;

namespace CustomFramework.Tests.Bridge;

/// <summary>
/// SdkManager.Instance, HostBridge and GlobalSettings are static, so these tests share state with
/// others in the same collection.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class SdkManagerTests : IDisposable
{
    private readonly ClientHarness client = new(runPlatform: 1);
    private SdkManager sdk = null!;
    private DesktopHost host = null!;

    public void Dispose() => client.Dispose();

    /// <summary>
    /// The order matters: the host must be in place before Initial, which may call it straight
    /// away. The scene object carries the receiver name because host messages are addressed by that
    /// name.
    /// </summary>
    private void Boot(DesktopHostSettings? settings = null)
    {
        host = new DesktopHost(settings ?? new DesktopHostSettings { ActivityClassName = SdkManager.SdkActivityClass });
        HostBridge.Application = host;
        sdk = new SceneObject(SdkManager.ReceiverName).AddComponent<SdkManager>();
        sdk.Initial();
    }

    /// <summary>
    /// Gives the full set of answers. A change that builds a new settings object keeps only what it
    /// copies, so version, date, photo and config values are then whatever DesktopHostSettings
    /// starts with.
    /// </summary>
    private static DesktopHostSettings Host(Func<DesktopHostSettings, DesktopHostSettings>? change = null)
    {
        var settings = new DesktopHostSettings
        {
            ActivityClassName = SdkManager.SdkActivityClass,
            VersionCode = "412",
            PickedDate = "2024|2|29",
            PhotoBytes = [0xFF, 0xD8],
            ConfigValues = new Dictionary<string, string> { ["server_list"] = "s1,s2" },
        };
        return change == null ? settings : change(settings);
    }

    private int InitCalls => host.Calls.Count(c => c.Method == "initSDK");

    [Fact]
    public void On_android_the_sdk_is_ready_after_its_answer()
    {
        Boot(Host());
        // Initial has sent the request, but readiness must wait for the host's answer in a later
        // frame.
        Assert.False(sdk.IsInitedAll);

        client.RunUntil(() => sdk.IsInitedAll);

        HostCall init = host.Calls.Single(c => c.Method == "initSDK");
        // The arguments tell the host which method to call back for a login, so the name must
        // match the one on SdkManager.
        Assert.Contains("\"login\": \"OnLoginCallback\"", init.Args[0]);
        Assert.Contains("\"appkey\": \"tolvekpel.normal\"", init.Args[0]);
    }

    /// <summary>
    /// The first two cases are other platforms with the SDK on; the third is the Android platform
    /// with the SDK off. Each must be ready without a frame being run.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, true)]
    [InlineData(1, false)]
    public void Off_android_or_with_the_sdk_off_initialisation_is_immediate_and_silent(int platform, bool sdkEnabled)
    {
        // Platform and switch are set before Boot, because Initial reads them.
        client.UseDevice(platform);
        GlobalSettings.EnableSDK = sdkEnabled;

        Boot(Host());

        Assert.True(sdk.IsInitedAll);
        Assert.DoesNotContain(host.Calls, c => c.ClassName == SdkManager.SdkActivityClass);
    }

    [Fact]
    public void The_woken_component_is_the_instance_and_receiver_until_destroyed()
    {
        Boot(Host());
        Assert.Same(sdk, SdkManager.Instance);
        object? answer = null;
        sdk.Login(p => answer = p, "{}");
        HostBridge.SendMessage(SdkManager.ReceiverName, nameof(SdkManager.OnLoginCallback), "from host");
        HostBridge.DispatchMessages();
        Assert.Equal("from host", answer);

        var failures = new List<string>();
        // The event is static, so the handler is removed in the finally block even when an
        // assertion fails. Removing failures.Add works because delegates with the same target and
        // method are equal.
        HostBridge.DeliveryFailed += failures.Add;
        try
        {
            Engine.Object.DestroyImmediate(sdk.gameObject);
            HostBridge.SendMessage(SdkManager.ReceiverName, nameof(SdkManager.OnLoginCallback), "too late");
            HostBridge.DispatchMessages();
        }
        finally
        {
            HostBridge.DeliveryFailed -= failures.Add;
        }

        Assert.Null(SdkManager.Instance);
        Assert.Equal("from host", answer);
        // The late message finds no receiver: it is reported once as a failed delivery and leaves
        // the stored answer alone.
        Assert.Single(failures);
    }

    [Fact]
    public void An_initialisation_answered_zero_is_retried_after_a_pause()
    {
        // The first request is answered 0, a failure, and the second 1, a success.
        Boot(Host(s => new DesktopHostSettings { ActivityClassName = s.ActivityClassName, InitAnswers = ["0", "1"] }));

        client.Frames(5);
        Assert.False(sdk.IsInitedAll);
        // Five frames in, there is still a single call, so the retry waits and does not follow at
        // once.
        Assert.Equal(1, InitCalls);

        client.RunUntil(() => sdk.IsInitedAll);
        Assert.Equal(2, InitCalls);
        Assert.False(sdk.IsInitFailed);
    }

    [Fact]
    public void An_initialisation_that_keeps_failing_stops_with_a_failure_to_show()
    {
        Boot(Host(s => new DesktopHostSettings { ActivityClassName = s.ActivityClassName, InitAnswers = ["0"] }));

        client.RunUntil(() => sdk.IsInitFailed);
        // Many more frames would reveal a retry made after the failure was declared.
        client.Frames(600);

        // The first attempt is not a retry, hence the one added to the limit.
        Assert.Equal(SdkManager.MaxInitRetries + 1, InitCalls);
        Assert.False(sdk.IsInitedAll);
        Assert.NotEmpty(sdk.InitFailureMessage);
    }

    [Fact]
    public void A_missing_sdk_class_is_logged_and_later_calls_are_dropped()
    {
        Boot(Host(s => new DesktopHostSettings { ActivityClassName = s.ActivityClassName, MissingClasses = new HashSet<string> { SdkManager.SdkActivityClass } }));
        object? answer = null;

        sdk.Login(p => answer = p, "{}");
        client.Frames(3);

        Assert.False(sdk.IsInitedAll);
        Assert.Null(answer);
        // The login never reached the host, yet its callback was stored, so calling the answer
        // method directly still reaches it.
        sdk.OnLoginCallback("late");
        Assert.Equal("late", answer);
    }

    /// <summary>
    /// Pairs each SdkManager method with the event that carries its answer when no callback is
    /// given. A new kind also needs a case in Call.
    /// </summary>
    public static TheoryData<string, string> AnswerKinds => new()
    {
        { "Login", DefineEvent.E_SDK_LOGIN_NOTIFY },
        { "SwitchAccount", DefineEvent.E_SDK_SWITCH_ACCOUNT_NOTIFY },
        { "Exit", DefineEvent.E_SDK_EXIT_NOTIFY },
        { "Submit", DefineEvent.E_SDK_SUBMIT_NOTIFY },
        { "Pay", DefineEvent.E_SDK_PAY_NOTIFY },
        { "GetConfig", DefineEvent.E_SDK_GET_CONFIG_NOTIFY },
    };

    [Theory]
    [MemberData(nameof(AnswerKinds))]
    public void Answers_go_to_the_stored_callback_else_to_the_scripts(string kind, string notify)
    {
        Boot(Host());
        client.RunUntil(() => sdk.IsInitedAll);
        var answers = new List<object?>();
        Call(kind, p => answers.Add(p), """{"key":"server_list"}""");
        client.RunUntil(() => answers.Count == 1);
        Assert.Empty(client.Events);

        // Passing null must replace the callback stored by the first call; otherwise this answer
        // would go to it again and no event would appear.
        Call(kind, null, """{"key":"server_list"}""");
        client.RunUntil(() => client.Events.Count == 1);

        Assert.Equal(notify, client.Events[0].Key);
        // Both routes carry the same answer, unchanged.
        Assert.Equal(answers[0], client.Events[0].Message);
        if (kind == "GetConfig") Assert.Equal("""{"key":"server_list","value":"s1,s2"}""", answers[0]);
    }

    /// <summary>
    /// Unlike the other calls, EventPost does not use its callback: the answer goes to the scripts
    /// even when one is given. Two posts therefore make two events, and kept stays false.
    /// </summary>
    [Fact]
    public void Event_posts_always_reach_the_scripts()
    {
        Boot(Host());
        client.RunUntil(() => sdk.IsInitedAll);
        bool kept = false;

        sdk.EventPost(_ => kept = true, "{}");
        sdk.InitSDKEventPost("cp_unzip_start", "");
        client.RunUntil(() => client.Events.Count == 2);

        Assert.False(kept);
        Assert.All(client.Events, e => Assert.Equal(DefineEvent.E_SDK_EVENT_POST_NOTIFY, e.Key));
        Assert.Contains("\"name\": \"cp_unzip_start\"", host.Calls.Last(c => c.Method == "EventPost").Args[0]);
    }

    [Fact]
    public void Off_android_a_login_stores_its_callback_without_calling_the_host()
    {
        client.UseDevice(0);
        Boot(Host());
        object? answer = null;

        // The callback is stored even though no host call is made, so an answer delivered by hand
        // still finds it and sends no event.
        sdk.Login(p => answer = p, "{}");
        sdk.OnLoginCallback("x");

        Assert.Equal("x", answer);
        Assert.Empty(client.Events);
        Assert.Empty(host.Calls);
    }

    [Fact]
    public void Device_components_are_set_up_and_the_date_picker_answers_in_seconds()
    {
        Boot(Host());
        sdk.OnDeviceAwake();
        client.RunUntil(() => sdk.VersionCode != null);
        Assert.Equal("412", sdk.VersionCode);
        Assert.NotNull(sdk.quitGameClass);

        // Opens the picker on today's date, passed to the host as year, month and day without
        // leading zeros.
        sdk.ShowPackerViewTime(0);
        client.RunUntil(() => client.Events.Count == 1);

        Assert.Equal(DefineEvent.E_DETAILS_DATE_CALL_BACK, client.Events[0].Key);
        // The host picks 2024|2|29, which becomes the Unix time of midnight UTC on that day, in
        // seconds and as text.
        Assert.Equal(new object[] { "1709164800" }, (object[])client.Events[0].Message!);
        HostCall open = host.Calls.Single(c => c.Method == "ShowPickerView");
        Assert.Equal(new[] { DateTime.Today.Year, DateTime.Today.Month, DateTime.Today.Day }.Select(n => n.ToString()), open.Args);
    }

    [Fact]
    public void A_missing_component_ends_the_set_up_at_the_first_error()
    {
        Boot(Host(s => new DesktopHostSettings { ActivityClassName = s.ActivityClassName, MissingClasses = new HashSet<string> { DesktopHost.PickerClass } }));
        sdk.OnDeviceAwake();
        client.RunUntil(() => sdk.VersionCode != null);
        client.Frames(2);

        // The version still arrives, but the missing picker class stops the set-up, so
        // quitGameClass is not created either.
        Assert.Null(sdk.PickerView);
        Assert.Null(sdk.quitGameClass);
    }

    /// <summary>
    /// Only a real date with bars between its parts is passed on. Month 13 and the dashed form are
    /// dropped without an event.
    /// </summary>
    [Theory]
    [InlineData("2024|2|29", true)]
    [InlineData("2024|13|1", false)]
    [InlineData("2024-2-29", false)]
    public void Picker_answers_are_checked(string answer, bool sent)
    {
        Boot(Host());
        sdk.PickerViewCallBack(answer);
        Assert.Equal(sent, client.Events.Count == 1);
    }

    /// <summary>
    /// Type 2 is sent as Camera and 1 as Gallery; another number, such as 3, is sent as its own
    /// digits.
    /// </summary>
    [Theory]
    [InlineData(2, "Camera")]
    [InlineData(1, "Gallery")]
    [InlineData(3, "3")]
    public void Photos_are_asked_by_type_and_answered_with_path_and_name(int type, string typeText)
    {
        Boot(Host());
        sdk.OnGalleryAwake();
        (object? Path, object? Name) answer = default;

        sdk.GetPhoto("avatar.jpg", type, 128, 128, (p, n) => answer = (p, n), 80);
        client.RunUntil(() => answer.Path != null);

        HostCall call = host.Calls.Single(c => c.Method == "GetPhoto");
        Assert.Equal(new[] { typeText, client.TextureFolder, "avatar.jpg", "128", "128", "80" }, call.Args);
        Assert.Equal((Path.Combine(client.TextureFolder, "avatar.jpg"), "avatar.jpg"), answer);
        // Joining folder and name directly works only while TextureFolder ends with a separator.
        Assert.True(File.Exists(client.TextureFolder + "avatar.jpg"));
    }

    /// <summary>
    /// The name is joined to the texture folder, so one that climbs out of it must be stopped
    /// before the host is called.
    /// </summary>
    [Fact]
    public void Photo_names_with_paths_are_refused()
    {
        Boot(Host());
        sdk.OnGalleryAwake();
        sdk.GetPhoto("../escape.jpg", 1, 1, 1, null, 1);
        Assert.DoesNotContain(host.Calls, c => c.Method == "GetPhoto");
    }

    /// <summary>
    /// Maps a kind from AnswerKinds to its method. A kind without a case does nothing, and the test
    /// would then wait for an answer that does not come.
    /// </summary>
    private void Call(string kind, DelegateMethod1? callback, string json)
    {
        switch (kind)
        {
            case "Login": sdk.Login(callback, json); break;
            case "SwitchAccount": sdk.SwitchAccount(callback, json); break;
            case "Exit": sdk.Exit(callback, json); break;
            case "Submit": sdk.Submit(callback, json); break;
            case "Pay": sdk.Pay(callback, json); break;
            case "GetConfig": sdk.GetConfig(callback, json); break;
        }
    }
}
