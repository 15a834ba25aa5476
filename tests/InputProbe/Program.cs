/*
 * Runs the clicker in a window until it quits and prints its count; exits with 1 if the host
 * cannot start, 2 if the clicker failed, otherwise 0.
 */
using Engine;
using Engine.Raylib.Platform;
using InputProbe;

var host = new RaylibHost(new WindowSettings(Title: "input probe", Width: 320, Height: 240));
var loop = new EngineLoop(host.Clock);
var clicker = new SceneObject("clicker").AddComponent<InstantClicker>();
try
{
    host.Run(loop, null);
}
catch (HostStartException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
Console.WriteLine($"clicks {clicker.Seen} of {InstantClicker.Clicks}");
return clicker.Failure is null ? 0 : 2;
