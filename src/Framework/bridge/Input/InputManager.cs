using System.Collections;
using Engine;

namespace CustomFramework;

/// <summary>
/// Turns a fixed set of keys into key events for the scripts ("E_GET_KEY_DOWN" with the key's name on
/// the LUA channel; F5 also on HOST for the UI manager), scales time with the arrow keys and resets the
/// game on F12. The back key reaches the scripts once the settings are loaded; the other keys are
/// debug keys, live only where the settings allow output.
/// </summary>
[IWrapPriority(false)]
public sealed class InputManager : IManager<InputManager>
{
    private static readonly (KeyCode Key, string Name)[] PressedKeys =
    [
        (KeyCode.G, "G"), (KeyCode.T, "T"), (KeyCode.LeftArrow, "LeftArrow"), (KeyCode.RightArrow, "RightArrow"),
    ];

    private static readonly (KeyCode Key, string Name)[] LaterPressedKeys =
    [
        (KeyCode.F7, "F7"), (KeyCode.F8, "F8"), (KeyCode.F10, "F10"),
    ];

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (!GlobalSettings.IsLoad) return;
        if (Input.GetKeyDown(KeyCode.Escape)) Send("Escape");
        if (!GlobalSettings.IsOutput) return;

        if (Input.GetKeyUp(KeyCode.KeypadPlus)) Send("KeypadPlus");
        if (Input.GetKeyUp(KeyCode.KeypadMinus)) Send("KeypadMinus");
        if (Input.GetKeyUp(KeyCode.UpArrow)) TimeManager.SetTimeScalePercentArrow(1f);
        if (Input.GetKeyUp(KeyCode.DownArrow)) TimeManager.SetTimeScalePercentArrow(1f);
        if (Input.GetKeyDown(KeyCode.UpArrow))
        {
            TimeManager.SetTimeScalePercentArrow(3f);
            Send("UpArrow");
        }
        if (Input.GetKeyDown(KeyCode.DownArrow))
        {
            TimeManager.SetTimeScalePercentArrow(0.2f);
            Send("DownArrow");
        }
        SendPressed(PressedKeys);
        if (Input.GetKeyDown(KeyCode.KeypadEnter) || Input.GetKeyDown(KeyCode.Return)) Send("KeypadEnter");
        SendPressed(LaterPressedKeys);
        if (Input.GetKeyDown(KeyCode.F12)) IManager<CoroutineManager>.Instance?.AddCoroutine(ResetGame());
        if (Input.GetKeyDown(KeyCode.F5))
        {
            Send("F5");
            Send("F5", EventMsgType.HOST);
        }
    }

    /// <summary>Resets the scripts, then tells the new state that F12 was pressed.</summary>
    public IEnumerator ResetGame()
    {
        if (IManager<LuaFrameWork>.Instance is { } lua && IManager<CoroutineManager>.Instance is { } tasks)
            yield return tasks.AddCoroutine(lua.ResetLua());
        Send("F12");
    }

    private static void SendPressed((KeyCode Key, string Name)[] keys)
    {
        foreach (var (key, name) in keys)
            if (Input.GetKeyDown(key)) Send(name);
    }

    private static void Send(string keyName, EventMsgType receiver = EventMsgType.LUA) =>
        IManager<MessageManager>.Instance?.Send(receiver, DefineEvent.E_GET_KEY_DOWN, new object[] { keyName });
}
