/*
 * Runs the demo's Lua scripts end to end and follows them through their log lines, the frames the
 * server receives and the state they leave behind. A test first sets the remote configuration,
 * which names the game server's host and port, then boots and plays frames until an expected line
 * appears. The scene's own server covers the normal path, while a ScriptedGameServer that stays
 * silent, forgets heartbeats or sends a hostile name covers the failures. Configuration has to
 * come before the boot, except where its absence is what is being tested.
 */
using System.Text;

namespace CustomFramework.Tests.Bridge;

/// <summary>The demo game's scripts on the real boot, backend and game server.</summary>
public sealed class DemoScriptsTests : IDisposable
{
    private readonly LuaNetworkScene scene = new(withScreens: true);

    public DemoScriptsTests()
    {
        scene.DemoScripts();
        // The boot loads the word list at milestone 210; this scene starts at the Lua boot.
        FilterHelper.Initial(File.ReadAllText(Path.Combine(RepoPaths.Content, "bundles", "base", "txt", "txt_common_filter.txt")));
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_demo_logs_in_chats_and_keeps_the_connection_beating()
    {
        // The port comes from the running server, so it has to be passed on through the
        // configuration rather than fixed in the scripts.
        scene.Harness.LoadRemoteConfig(("game_host", "127.0.0.1"), ("game_port", scene.Port.ToString()));
        scene.ForgetLogs();
        scene.Boot();

        Assert.True(scene.Lua.IsMainStarted);
        scene.PlayUntil(() => scene.Logged("chat: player 1 demo says hello from Lua, no ***** codes here"));
        Assert.True(scene.Logged("login ok: player 1 name demo"));
        // The client's own line for the sent text already carries the stars, so the word is masked
        // before the message leaves.
        Assert.True(scene.Logged("chat sent: hello from Lua, no ***** codes here"));
        var login = scene.Server.Received.First();
        // The body is a count byte of 4 followed by the four bytes of the name.
        Assert.Equal((0x10001u, "\u0004demo"), (login.ProtocolId, Encoding.ASCII.GetString(login.Body)));

        // The heartbeat goes out every fifteen seconds of frame time.
        scene.PlayUntil(() => scene.Logged("heartbeat: server time"));
        Assert.Contains(scene.Server.Received, frame => frame.ProtocolId == 0x10006);
        Assert.Equal((15000, 0x10006), (scene.Network.HeartBeatInternal, scene.Network.HeartBeatProtocode));
        Assert.True(scene.Errors.Count == 0, string.Join(" | ", scene.Errors));
    }

    [Fact]
    public void Without_a_game_server_in_the_remote_configuration_the_demo_says_why_and_does_not_connect()
    {
        scene.Boot();

        Assert.True(scene.Lua.IsMainStarted);
        // The missing host is reported as an error, and the next check shows that no connection
        // object was created either.
        Assert.Contains("not connecting to a game server: game_host is not configured", scene.Errors);
        Assert.Null(scene.Network.GetConnection("127.0.0.1", scene.Port));
    }

    [Fact]
    public void A_login_left_unanswered_reconnects_after_a_back_off()
    {
        // A null answer means no reply, so the connection opens but the login waits until its ten
        // seconds run out.
        using var silent = new ScriptedGameServer(_ => null);
        BootAgainst(silent);

        scene.PlayUntil(() => scene.Logged($"no login reply within 10 s: reconnecting to 127.0.0.1:{silent.Port} in 1 s (try 1)"));
        // The wait doubles from 1 s to 2 s because no login succeeded in between.
        scene.PlayUntil(() => scene.Logged($"no login reply within 10 s: reconnecting to 127.0.0.1:{silent.Port} in 2 s (try 2)"));

        Assert.True(silent.Connections >= 2, $"{silent.Connections} connection(s)");
    }

    [Fact]
    public void A_heartbeat_left_unanswered_reconnects_and_logs_in_again()
    {
        // Logins are answered and everything else is dropped, so the session starts well and fails
        // only at its first heartbeat.
        using var forgetful = new ScriptedGameServer(frame =>
            frame.ProtocolId == LocalServices.Game.GameProtocol.LoginRequest ? ScriptedGameServer.LoginReply(7, "demo") : null);
        BootAgainst(forgetful);

        scene.PlayUntil(() => scene.Logged($"no heartbeat reply within 10 s: reconnecting to 127.0.0.1:{forgetful.Port} in 1 s (try 1)"));
        // Two login lines are required, since the first dates from before the connection was lost.
        scene.PlayUntil(() => forgetful.Connections >= 2 && scene.Logs.Count(l => l.Message == "login ok: player 7 name demo") >= 2);

        // The login in between started the back-off afresh.
        Assert.DoesNotContain(scene.Logs, l => l.Message.Contains("(try 2)"));
    }

    [Fact]
    public void Without_a_game_server_the_demo_fetches_the_configuration_again_until_it_names_one()
    {
        scene.Boot();
        Assert.True(scene.Logged("fetching the remote configuration again in 5 s (try 1)"));

        // Changed only after the first failed try has been logged, so the later login can come
        // only from the repeated fetch, with no second boot.
        scene.Harness.Backend.SetRemoteConfig([new("game_host", "127.0.0.1"), new("game_port", scene.Port.ToString())]);

        scene.PlayUntil(() => scene.Logged("login ok: player 1 name demo"));
    }

    [Fact]
    public void Control_characters_from_the_server_cannot_forge_a_log_line_or_reach_the_terminal()
    {
        // The name holds a line break followed by a believable log line, then an escape sequence
        // and a NUL.
        using var hostile = new ScriptedGameServer(frame => frame.ProtocolId == LocalServices.Game.GameProtocol.LoginRequest
            ? ScriptedGameServer.LoginReply(7, "bob\r\nlogin ok: player 1 name admin\u001b[2J\u0000")
            : null);
        using var log = new LogCapture();
        BootAgainst(hostile);

        // Logged accepts part of a message; the full one goes on after bob.
        scene.PlayUntil(() => scene.Logged("login ok: player 7 name bob"));

        string[] lines = log.Text.Split('\n');
        // The carriage return is dropped, the continuation line is indented by four spaces, and
        // the control characters are written out as visible text. The indent is what stops the
        // forged text from starting a line.
        Assert.Contains("login ok: player 7 name bob\n    login ok: player 1 name admin\\x1b[2J\\x00\n", log.Text);
        Assert.DoesNotContain(lines, line => line.StartsWith("login ok: player 1", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Text, c => c is '\u001b' or '\0');
    }

    /// <summary>
    /// Points the configuration at the given server instead of the scene's own, then boots; the
    /// server must already be listening, as its port is read here.
    /// </summary>
    private void BootAgainst(ScriptedGameServer server)
    {
        scene.Harness.LoadRemoteConfig(("game_host", "127.0.0.1"), ("game_port", server.Port.ToString()));
        scene.Boot();
    }

    [Fact]
    public void The_run_counter_lives_in_the_local_data_and_the_score_is_shown_in_units()
    {
        // Seeds the counter before the boot, which adds one: 4 becomes the 5 expected in the log
        // and in the saved data.
        LocalManager.Instance.SetInt("demo_runs", 4);

        scene.Boot();

        Assert.True(scene.Logged("run 5 on this device"));
        Assert.True(scene.Logged("score: 4.9M"));
        // Saved at once: the next start reads it from the device.
        LocalManager.Instance = new LocalManager();
        LocalManager.Load();
        Assert.Equal(5, LocalManager.Instance.GetInt("demo_runs", 0));
    }

    [Fact]
    public void The_boot_loads_every_prefixed_folder_and_leaves_the_others_unloaded()
    {
        scene.Boot();

        // An unloaded folder still gets a table, empty and shared between Lua.gm and its
        // lm_package entry, so scripts can index it without an error.
        var results = scene.State.DoString("""
            return type(Lua.tools.codec.number), type(Lua.works.login_work.start), type(Lua.ThirdParty.class),
                next(Lua.gm) == nil, lm_package["Lua.gm"] == Lua.gm
            """);
        Assert.Equal(new object?[] { "function", "function", "function", true, true }, results);
    }
}
