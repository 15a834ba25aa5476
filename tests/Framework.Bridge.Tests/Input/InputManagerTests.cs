/*
 * Checks which key events InputManager turns into messages, on which channel and in which frame.
 * Most tests play recordings through InputFixture, which notes each message as its channel and key
 * name, so one list comparison covers content, order and absence of extras. The phone case wires
 * up its own managers instead, because it needs an Android device profile and a release build.
 * Settings, managers and time scale are static, hence the shared collection and the clean-up after
 * each test.
 */
using Engine;

namespace CustomFramework.Tests.Bridge;

[Collection(StaticStateCollection.Name)]
public sealed class InputManagerTests
{
    /// <summary>
    /// Return and KeypadEnter are sent under one name, so the scripts cannot tell them apart.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Escape, "Escape")]
    [InlineData(KeyCode.G, "G")]
    [InlineData(KeyCode.T, "T")]
    [InlineData(KeyCode.LeftArrow, "LeftArrow")]
    [InlineData(KeyCode.RightArrow, "RightArrow")]
    [InlineData(KeyCode.Return, "KeypadEnter")]
    [InlineData(KeyCode.KeypadEnter, "KeypadEnter")]
    [InlineData(KeyCode.F7, "F7")]
    [InlineData(KeyCode.F8, "F8")]
    [InlineData(KeyCode.F10, "F10")]
    public void A_key_pressed_sends_its_name_to_the_scripts_in_the_frame_it_goes_down(KeyCode key, string name)
    {
        using var input = new InputFixture();

        // The key stays down for two frames and is then let go; the single expected event shows
        // that neither holding nor releasing sends it again.
        input.Play(new InputRecording().KeyDown(key).NextFrame().NextFrame().KeyUp(key).NextFrame());

        Assert.Equal([$"LUA {name}"], input.Events);
    }

    [Theory]
    [InlineData(KeyCode.Alpha1)]
    [InlineData(KeyCode.A)]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.F1)]
    public void Keys_outside_the_fixed_set_send_nothing(KeyCode key)
    {
        using var input = new InputFixture();

        input.Play(new InputRecording().Tap(key));

        Assert.Empty(input.Events);
    }

    [Fact]
    public void F5_goes_to_the_scripts_then_to_the_framework_and_keypad_plus_and_minus_fire_on_release()
    {
        using var input = new InputFixture();

        input.Play(new InputRecording().KeyDown(KeyCode.F5).KeyDown(KeyCode.KeypadPlus).NextFrame());
        Assert.Equal(["LUA F5", "HOST F5"], input.Events);

        // Plus goes up in the frame minus goes down, so that frame reports plus alone and minus
        // follows on its own release a frame later.
        input.Play(new InputRecording().KeyUp(KeyCode.KeypadPlus).KeyDown(KeyCode.KeypadMinus).NextFrame().KeyUp(KeyCode.KeypadMinus).NextFrame());
        Assert.Equal(["LUA F5", "HOST F5", "LUA KeypadPlus", "LUA KeypadMinus"], input.Events);
    }

    [Fact]
    public void Held_arrows_set_the_arrow_factor_of_the_time_scale_and_releasing_either_puts_it_back()
    {
        using var input = new InputFixture();

        input.Play(new InputRecording().KeyDown(KeyCode.DownArrow).NextFrame());
        Assert.Equal(0.2f, TimeManager.TimeScalePercentArrow, 4);
        // Down is still held here, so with both arrows held the factor is that of the up arrow.
        input.Play(new InputRecording().KeyDown(KeyCode.UpArrow).NextFrame());
        Assert.Equal(3f, TimeManager.TimeScalePercentArrow);
        // Up is still held, yet the factor returns to 1: letting go of one arrow is enough.
        input.Play(new InputRecording().KeyUp(KeyCode.DownArrow).NextFrame());
        Assert.Equal(1f, TimeManager.TimeScalePercentArrow);
        Assert.Equal(["LUA DownArrow", "LUA UpArrow"], input.Events);
    }

    [Fact]
    public void On_a_phone_that_is_not_white_listed_in_a_release_build_only_the_back_key_reaches_the_scripts()
    {
        // Clears the managers first, so that the two set up by hand below are the ones in use.
        IManager.DisposeAll();
        var stepper = new FrameStepper(DeviceProfile.Android());
        var events = new List<string>();
        var messages = new MessageManager();
        messages.InitInstance(messages);
        messages.AddReceicer(EventMsgType.LUA, (_, message) => events.Add(((object?[])message!)[0]!.ToString()!));
        var input = new InputManager();
        input.InitInstance(input);
        GlobalSettings.Instance = new GlobalSettings { Build = new BuildSettings { devType = DevType.Release } };
        GlobalSettings.IsLoad = true;
        try
        {
            // Pins the precondition: a release build leaves output off, which is the state in
            // which the other keys are held back.
            Assert.False(GlobalSettings.IsOutput);
            // No manager loop runs here, so each frame steps the device first and then updates the
            // input manager, which reads that frame's keys.
            new InputRecording().KeyDown(KeyCode.Escape).KeyDown(KeyCode.F5).KeyDown(KeyCode.G).NextFrame().Play(() =>
            {
                stepper.Step(TimeSpan.FromSeconds(InputFixture.FrameSeconds));
                input.OnUpdate();
            });
            Assert.Equal(["Escape"], events);
        }
        finally
        {
            // Runs even when an assertion fails, because the settings and managers are static and
            // would carry over into the next test.
            IManager.DisposeAll();
            GlobalSettings.IsLoad = false;
            GlobalSettings.Instance = null;
        }
    }

    [Fact]
    public void Nothing_is_sent_before_the_settings_are_loaded()
    {
        using var input = new InputFixture();
        // Cleared after the fixture is built, since the fixture starts with its settings already
        // loaded.
        GlobalSettings.IsLoad = false;

        input.Play(new InputRecording().KeyDown(KeyCode.Escape).KeyDown(KeyCode.F5).NextFrame());

        Assert.Empty(input.Events);
    }
}
