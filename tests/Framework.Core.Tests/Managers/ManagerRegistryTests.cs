/*
 * Checks how IManager creates, orders, updates and disposes of managers. Several tests register
 * small probes whose hooks write to a shared journal, then compare that journal with the expected
 * sequence; one starts the real client managers. Registry and journal are static, so the
 * constructor empties both and Dispose clears the registry again. Tests also clear the journal
 * just before the step they examine, to keep set-up entries out.
 */
namespace CustomFramework.Tests.Core;

[Collection(StaticStateCollection.Name)]
public sealed class ManagerRegistryTests : IDisposable
{
    public ManagerRegistryTests()
    {
        // Must come before the clearing, because disposing of leftover probes writes journal
        // entries itself.
        IManager.DisposeAll();
        Journal.Entries.Clear();
    }

    public void Dispose() => IManager.DisposeAll();

    [Fact]
    public void InitAll_creates_the_client_managers_by_priority_then_declaration_order()
    {
        // Stepper and UI root are set up ahead of InitAll because the managers' Init hooks run
        // inside that call.
        _ = new Engine.FrameStepper();
        ClientSandbox.AddUIRoot();
        IManager.InitAll();

        Assert.Equal(ClientManagers.InCreationOrder, IManager.Registered.Select(manager => manager.GetType().Name));
        Assert.NotNull(IManager<TimeManager>.Instance);
        Assert.Same(IManager.Registered[0], IManager<LogHelper>.Instance);
    }

    [Fact]
    public void DisposeAll_walks_from_the_last_registered_and_clears_every_instance()
    {
        IManager.InitAll(new[] { typeof(ProbeA), typeof(ProbeB), typeof(ProbeC) });
        Journal.Entries.Clear();

        IManager.DisposeAll();

        // ProbeB has priority 8, ProbeA and ProbeC both 3, so registration runs B, A, C and
        // disposal C, A, B.
        Assert.Equal(new[] { "dispose ProbeC", "dispose ProbeA", "dispose ProbeB" }, Journal.Entries);
        Assert.Empty(IManager.Registered);
        Assert.Null(IManager<ProbeB>.Instance);
    }

    [Fact]
    public void InitAll_sorts_stably_skips_priority_zero_and_runs_each_Init_when_registered()
    {
        IManager.InitAll(new[] { typeof(ProbeA), typeof(ProbeNever), typeof(ProbeB), typeof(ProbeDefault), typeof(ProbeC) });

        // ProbeDefault has no marker of its own; the inherited one places it between ProbeB at 8
        // and ProbeA at 3. ProbeA and ProbeC tie and keep their input order.
        Assert.Equal(new[] { "init ProbeB", "init ProbeDefault", "init ProbeA", "init ProbeC" }, Journal.Entries);
        Assert.Null(IManager<ProbeNever>.Instance);

        Journal.Entries.Clear();
        IManager.InitedAll();
        Assert.Equal(new[] { "inited ProbeB", "inited ProbeDefault", "inited ProbeA", "inited ProbeC" }, Journal.Entries);
    }

    [Fact]
    public void A_manager_removed_in_its_own_update_makes_the_next_one_miss_that_pass()
    {
        IManager.InitAll(new[] { typeof(ProbeA), typeof(ProbeC), typeof(ProbeDefault) });
        // The order is Default, A, C. When A removes itself, C slides into A's place while the
        // pass moves on to the position after it, so C is reached again only in the next update.
        IManager<ProbeA>.Instance!.OnUpdateAction = () => IManager.Remove(IManager<ProbeA>.Instance!);
        Journal.Entries.Clear();

        IManager.Update();
        Assert.Equal(new[] { "update ProbeDefault", "update ProbeA" }, Journal.Entries);

        Journal.Entries.Clear();
        IManager.Update();
        Assert.Equal(new[] { "update ProbeDefault", "update ProbeC" }, Journal.Entries);
    }

    [Fact]
    public void A_manager_registered_during_a_pass_is_reached_in_that_pass_and_twice_registered_runs_twice()
    {
        IManager.InitAll(new[] { typeof(ProbeA) });
        var late = new ProbeC();
        IManager<ProbeA>.Instance!.OnUpdateAction = () =>
        {
            // The action disarms itself so that a further pass would not register the probe again.
            IManager<ProbeA>.Instance!.OnUpdateAction = null;
            IManager.Register(late);
            IManager.Register(late);
        };
        Journal.Entries.Clear();

        IManager.Update();

        // No "init ProbeC" appears, so Register by itself does not call Init.
        Assert.Equal(new[] { "update ProbeA", "update ProbeC", "update ProbeC" }, Journal.Entries);
    }

    [Fact]
    public void A_throwing_hook_ends_the_pass_for_the_managers_after_it()
    {
        IManager.InitAll(new[] { typeof(ProbeA), typeof(ProbeC) });
        IManager<ProbeA>.Instance!.OnUpdateAction = () => throw new InvalidOperationException("boom");
        Journal.Entries.Clear();

        // The exception leaves Update uncaught, and ProbeC, next in line, gets no entry.
        Assert.Throws<InvalidOperationException>(IManager.Update);
        Assert.Equal(new[] { "update ProbeA" }, Journal.Entries);
    }

    [Theory]
    [InlineData(typeof(LogHelper), 9)]
    [InlineData(typeof(MessageManager), 7)]
    [InlineData(typeof(UIManager), 6)]
    [InlineData(typeof(TimeManager), 5)]
    [InlineData(typeof(EfxManager), 2)]
    [InlineData(typeof(AssetManager), 1)]
    [InlineData(typeof(ProbeNever), 0)]
    public void GetPriority_reads_the_own_or_inherited_marker(Type type, int priority)
    {
        Assert.Equal(priority, IManager.GetPriority(type));
    }

    [Theory]
    [InlineData(typeof(string), true)]
    [InlineData(typeof(TimeManager), true)]
    [InlineData(typeof(CoroutineManager), false)]
    [InlineData(typeof(MessageManager), false)]
    [InlineData(typeof(AudioManager), true)]
    [InlineData(typeof(NetworkManager), false)]
    public void IsGenerateWrap_is_true_for_non_managers_and_the_marker_for_managers(Type type, bool wrap)
    {
        Assert.Equal(wrap, IManager.IsGenerateWrap(type));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(11)]
    public void A_priority_outside_0_to_10_is_refused(int priority)
    {
        // Assert.Throws wants exactly ArgumentException, not a subclass, and the message is
        // compared word for word.
        var error = Assert.Throws<ArgumentException>(() => new ManagerPriority(priority));
        Assert.Equal("优先级范围必须为0~10", error.Message);
    }
}
