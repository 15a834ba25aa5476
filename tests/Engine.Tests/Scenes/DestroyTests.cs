/*
 * Tests when destroyed objects go away and which hooks run on the way. The hooks of
 * RecordingBehaviour write to the static Recorder.Events list, which the tests clear after setup
 * so that it holds only what follows. Destroy waits for the end of the next step, while
 * DestroyImmediate acts within the call.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Scenes;

public class DestroyTests
{
    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_the_object_then_compares_as_null()
    {
        var engine = new EngineFixture();
        var root = new SceneObject("Root", typeof(RecordingBehaviour));
        var child = new SceneObject("Child", typeof(RecordingBehaviour));
        child.transform.SetParent(root.transform);
        Transform childTransform = child.transform;
        // Runs a first frame so that the start-up hooks are over before the list is cleared.
        engine.Step();
        Recorder.Events.Clear();

        Object.Destroy(root);
        // Still alive here, since Destroy only marks the object until the frame ends.
        Assert.True(root != null);
        engine.Step();

        Assert.True(root == null);
        Assert.True(child == null);
        Assert.False(childTransform);
        Assert.False(Object.IsValid(root));
        // The C# reference is not null, so the method can be called; it is the engine's equality
        // that treats a destroyed object as null.
        Assert.True(root!.Equals(null));
        // Both objects get their full frame first, then the root is torn down before its child,
        // with OnDisable ahead of OnDestroy.
        Assert.Equal(["Root.Update", "Child.Update", "Root.LateUpdate", "Child.LateUpdate", "Root.OnGUI", "Child.OnGUI",
            "Root.OnDisable", "Root.OnDestroy", "Child.OnDisable", "Child.OnDestroy"], Recorder.Events);
        Assert.Equal(0, SceneManager.activeScene.rootCount);
    }

    [Fact]
    public void Destroy_immediate_removes_a_component_at_once()
    {
        var engine = new EngineFixture();
        var obj = new SceneObject("Obj");
        var behaviour = obj.AddComponent<RecordingBehaviour>();
        Recorder.Events.Clear();

        Object.DestroyImmediate(behaviour);
        engine.Step();

        Assert.True(behaviour == null);
        Assert.Null(obj.GetComponent<RecordingBehaviour>());
        // The step after the removal adds no Update, so the component was already out of the loop.
        Assert.Equal(["Obj.OnDisable", "Obj.OnDestroy"], Recorder.Events);
    }

    [Fact]
    public void A_transform_cannot_be_destroyed_on_its_own()
    {
        var engine = new EngineFixture();
        var obj = new SceneObject("Obj");

        Object.DestroyImmediate(obj.transform);

        Assert.True(obj.transform != null);
        Assert.Contains(engine.Logged, l => l.Type == LogType.Error);
    }
}
