/*
 * Makes the order of engine hooks visible to tests: each override passes its hook's name to Note,
 * which puts the object's name in front and appends the entry to the static Recorder list, shared
 * by all recording objects.
 */
namespace Engine.Tests.Support;

/// <summary>Writes each hook it receives as "name.Hook".</summary>
public class RecordingBehaviour : Behaviour
{
    protected void Note(string hook) => Recorder.Add(name + "." + hook);

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnGUI() => Note("OnGUI");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    /// <summary>
    /// The flag becomes part of the entry, as in "Kept.Pause:True".
    /// </summary>
    protected override void OnApplicationPause(bool paused) => Note("Pause:" + paused);
    protected override void OnApplicationQuit() => Note("Quit");
}
