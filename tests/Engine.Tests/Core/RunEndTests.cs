/*
 * Checks that ending a stepped run, or starting another, leaves no objects and no current event
 * system behind. Teardown components write their quit and destroy messages to one static list, and
 * the first test compares its order.
 */
using Engine.UI;

namespace Engine.Tests.Core;

/// <summary>One stepped run after another in a process: nothing of the first may reach into the next.</summary>
public sealed class RunEndTests
{
    private sealed class Teardown : Behaviour
    {
        /// <summary>
        /// Static, so it outlives the objects that write to it; the test must clear it before the
        /// run.
        /// </summary>
        public static readonly List<string> Heard = [];

        protected override void OnApplicationQuit() => Heard.Add(name + " quit");

        protected override void OnDestroy() => Heard.Add(name + " destroyed");
    }

    [Fact]
    public void Ending_a_run_quits_then_destroys_every_object_kept_ones_and_children_included()
    {
        Teardown.Heard.Clear();
        var stepper = new FrameStepper();
        var kept = new SceneObject("kept");
        Object.DontDestroyOnLoad(kept);
        kept.AddComponent<Teardown>();
        var child = new SceneObject("child");
        // The parent carries no Teardown, so only the child's own messages are heard.
        child.transform.SetParent(new SceneObject("scene").transform);
        child.AddComponent<Teardown>();
        stepper.Step(TimeSpan.FromSeconds(1f / 64f));

        stepper.End();

        // Both quits come before the first destroy.
        Assert.Equal(["kept quit", "child quit", "child destroyed", "kept destroyed"], Teardown.Heard);
        Assert.False(Object.IsValid(kept));
        Assert.False(Object.IsValid(child));
        Assert.Empty(SceneManager.GetActiveScene().GetRootGameObjects());
    }

    [Fact]
    public void A_new_run_has_no_current_event_system_of_the_last_one()
    {
        _ = new FrameStepper();
        new SceneObject("events").AddComponent<EventSystem>();
        Assert.NotNull(EventSystem.current);

        _ = new FrameStepper();

        Assert.Null(EventSystem.current);
    }
}
