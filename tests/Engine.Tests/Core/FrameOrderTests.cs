/*
 * Pins down the order in which a frame calls its hooks, coroutines, canvas work and cameras, and
 * when behaviours wake, start, pause and quit. The probes write their calls to the static
 * Recorder, whose list the tests compare whole, so an extra call fails as surely as a missing one.
 * Clearing that list after the setup keeps the events of creation out of the comparison.
 */
using System.Collections;
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public class FrameOrderTests
{
    [ExecutionOrder(ExecutionOrderAttribute.StartupComponent)]
    private sealed class StartupProbe : RecordingBehaviour;

    private sealed class TaskProbe : RecordingBehaviour
    {
        public SceneObject? DestroyInLateUpdate;

        protected override void Start()
        {
            // Recorded before the coroutines start, because StartCoroutine runs a task up to its
            // first yield at once: "task:first" falls between A.Start and A.Update.
            base.Start();
            StartCoroutine(NextFrameTask());
            StartCoroutine(EndOfFrameTask());
        }

        protected override void LateUpdate()
        {
            base.LateUpdate();
            // Destroying is put off to the end of the frame, so D still gets its own LateUpdate
            // and OnGUI.
            Object.Destroy(DestroyInLateUpdate);
        }

        private IEnumerator NextFrameTask()
        {
            Note("task:first");
            yield return null;
            Note("task:frame");
        }

        private IEnumerator EndOfFrameTask()
        {
            yield return new WaitForEndOfFrame();
            Note("task:end");
        }
    }

    /// <summary>
    /// S comes first although A is created before it, because of its execution order. Start runs
    /// right before a behaviour's own first Update, not in a pass of its own. In frame 2 the task
    /// waiting on null goes on after all updates and before the late updates, and D is gone.
    /// </summary>
    [Theory]
    [InlineData(1, "S.Start S.Update A.Start A.task:first A.Update D.Start D.Update S.LateUpdate A.LateUpdate D.LateUpdate cameras S.OnGUI A.OnGUI D.OnGUI A.task:end D.OnDisable D.OnDestroy")]
    [InlineData(2, "S.Update A.Update A.task:frame S.LateUpdate A.LateUpdate cameras S.OnGUI A.OnGUI")]
    public void Frame_phases_run_in_their_fixed_order(int frame, string expected)
    {
        var engine = new EngineFixture();
        var probe = new SceneObject("A").AddComponent<TaskProbe>();
        new SceneObject("S").AddComponent<StartupProbe>();
        probe.DestroyInLateUpdate = new SceneObject("D", typeof(RecordingBehaviour));
        engine.Loop.CameraPass += () => Recorder.Add("cameras");

        for (int i = 1; i <= frame; i++)
        {
            // Cleared before each step, so just the events of the last frame are compared.
            Recorder.Events.Clear();
            engine.Step();
        }

        Assert.Equal(expected.Split(' '), Recorder.Events);
    }

    /// <summary>Resizes its image in its late update.</summary>
    private sealed class LateResizer : Behaviour
    {
        public Engine.UI.Image? Image;

        /// <summary>
        /// Image has to be set before the first step; the test does so right after adding the
        /// component.
        /// </summary>
        protected override void LateUpdate() => Image!.rectTransform.sizeDelta = new Vector2(40f, 40f);
    }

    [Fact]
    public void The_canvas_phase_runs_after_the_late_updates_and_before_the_cameras_draw()
    {
        var engine = new EngineFixture();
        var canvas = new SceneObject("canvas", typeof(Engine.UI.RectTransform), typeof(Engine.UI.Canvas));
        var image = new SceneObject("image", typeof(Engine.UI.RectTransform), typeof(Engine.UI.Image));
        image.transform.SetParent(canvas.transform, false);
        new SceneObject("resizer").AddComponent<LateResizer>().Image = image.GetComponent<Engine.UI.Image>();
        var graphic = image.GetComponent<Engine.UI.Image>()!;
        float widthBeforeCameras = -1f;
        // Read inside the camera pass, since after the step the values would no longer tell
        // whether the canvas work came before or after the cameras. The starting values of -1 fail
        // the test if the pass does not run.
        engine.Loop.CameraPass += () => widthBeforeCameras = graphic.rectTransform.rect.width;
        int versionBeforeCameras = -1;
        engine.Loop.CameraPass += () => versionBeforeCameras = graphic.MeshVersion;

        engine.Step();

        Assert.Equal(40f, widthBeforeCameras);
        // The width shows that the late update came first; an equal version shows that the mesh
        // was not rebuilt after the cameras had drawn.
        Assert.Equal(graphic.MeshVersion, versionBeforeCameras);
        Assert.True(versionBeforeCameras > 0);
    }

    [Fact]
    public void Wake_and_enable_run_when_added_to_an_active_object_and_start_waits_for_the_first_frame()
    {
        var engine = new EngineFixture();
        Recorder.Events.Clear();

        new SceneObject("B").AddComponent<RecordingBehaviour>();
        Assert.Equal(["B.Awake", "B.OnEnable"], Recorder.Events);

        engine.Step();
        Assert.Equal(["B.Awake", "B.OnEnable", "B.Start", "B.Update", "B.LateUpdate", "B.OnGUI"], Recorder.Events);
    }

    [Fact]
    public void Inactive_objects_wake_only_when_activated_and_disabled_behaviours_never_update()
    {
        var engine = new EngineFixture();
        var parent = new SceneObject("P");
        // The parent is switched off before the child joins it, so the component is added to an
        // object that is inactive in the hierarchy though active itself.
        parent.SetActive(false);
        var child = new SceneObject("C");
        child.transform.SetParent(parent.transform);
        var behaviour = child.AddComponent<RecordingBehaviour>();
        Recorder.Events.Clear();

        engine.Step();
        Assert.Empty(Recorder.Events);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);

        behaviour.enabled = false;
        parent.SetActive(true);
        engine.Step();
        // Activation wakes even a disabled behaviour, but OnEnable, Start and Update stay away
        // until it is enabled.
        Assert.Equal(["C.Awake"], Recorder.Events);

        behaviour.enabled = true;
        parent.SetActive(false);
        // Both changes take effect at once, without a step. No frame runs in between, so there is
        // no Start either.
        Assert.Equal(["C.Awake", "C.OnEnable", "C.OnDisable"], Recorder.Events);
    }

    [Fact]
    public void Pause_and_quit_reach_every_active_behaviour()
    {
        var engine = new EngineFixture();
        new SceneObject("X", typeof(RecordingBehaviour));
        new SceneObject("Y", typeof(RecordingBehaviour));
        Recorder.Events.Clear();

        engine.Loop.SetPaused(true);
        engine.Loop.SetPaused(true);
        engine.Loop.SetPaused(false);
        engine.Loop.Shutdown();

        // The second SetPaused(true) changes nothing and sends nothing; each real change reaches X
        // and Y before the next one begins.
        Assert.Equal(["X.Pause:True", "Y.Pause:True", "X.Pause:False", "Y.Pause:False", "X.Quit", "Y.Quit"], Recorder.Events);
        Assert.False(Application.isPlaying);
    }
}
