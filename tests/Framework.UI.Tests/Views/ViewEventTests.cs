/*
 * Pins the order and timing of the events a view sends while it is shown, hidden and closed. Show
 * opens one of three template views through the UI manager, the tests advance the manual clock
 * frame by frame, and SentKeys returns what was sent as "event:view" in order. A frame is 1/64 s,
 * so the 0.5 s show delay of "Delayed" is 32 frames and its 0.25 s close delay is 16. Tests clear
 * Sent after the setup calls so that only later events are compared.
 */
using Engine;

namespace CustomFramework.Tests.UI;

[Collection(StaticStateCollection.Name)]
public sealed class ViewEventTests : IDisposable
{
    private readonly UIScene scene = new(
        Templates.View("Delayed", "FULL", new() { ["ShowEventDelay"] = 0.5, ["CloseDelay"] = 0.25 }),
        Templates.View("Multi", "FULL", new() { ["IsMultiShow"] = true }),
        Templates.View("Plain"));

    public void Dispose() => scene.Dispose();

    private UIView Show(string name)
    {
        scene.UI.ShowView(name, UIScene.Panel, null);
        return scene.UI.GetView(name)!;
    }

    [Fact]
    public void The_on_show_event_waits_for_the_show_delay_and_hiding_meanwhile_cancels_it()
    {
        Show("Delayed");
        Assert.Equal(["E_VIEW_START_SHOW:Delayed"], scene.SentKeys("E_VIEW"));

        // 31 frames are 0.484 s, just short of the delay; two more make 0.516 s and let the event
        // out.
        scene.Steps(31);
        Assert.Single(scene.SentKeys("E_VIEW"));
        scene.Steps(2);
        Assert.Equal(["E_VIEW_START_SHOW:Delayed", "E_VIEW_ON_SHOW:Delayed"], scene.SentKeys("E_VIEW"));

        scene.Sent.Clear();
        UIView view = Show("Delayed");
        view.Hide(true);
        // 40 frames outlast the 32 of the show delay, so an event that was still pending would
        // have come by now.
        scene.Steps(40);
        Assert.Equal(["E_VIEW_START_SHOW:Delayed"], scene.SentKeys("E_VIEW"));
    }

    [Fact]
    public void A_delayed_close_keeps_the_view_up_then_closes_it_for_good()
    {
        UIView view = Show("Delayed");
        scene.Sent.Clear();

        scene.UI.CloseView("Delayed");
        Assert.Equal(["E_VIEW_START_CLOSE:Delayed"], scene.SentKeys("E_VIEW"));
        // 15 frames are 0.234 s of the 0.25 s delay, so the view must still be up; the next two
        // carry it past the end.
        scene.Steps(15);
        Assert.True(view.gameObject.activeSelf);

        scene.Steps(2);
        Assert.Equal(["E_VIEW_START_CLOSE:Delayed", "E_VIEW_ON_CLOSE:Delayed"], scene.SentKeys("E_VIEW"));
        Assert.False(view.gameObject.activeSelf);
    }

    [Fact]
    public void A_view_switched_off_during_its_close_delay_still_closes_and_says_so()
    {
        UIView view = Show("Delayed");
        scene.UI.CloseView("Delayed");
        // The waiting close must finish although its object is inactive, so its timing cannot
        // depend on the view being active. The same instance then comes back on the next show.
        view.gameObject.SetActive(false);
        scene.Sent.Clear();

        scene.Steps(20);

        Assert.Equal(["E_VIEW_ON_CLOSE:Delayed"], scene.SentKeys("E_VIEW"));
        Assert.Same(view, scene.UI.ShowViewAndGet("Delayed"));
    }

    [Fact]
    public void A_second_close_while_one_waits_is_ignored_so_a_view_shown_again_from_the_pool_stays()
    {
        UIView view = Show("Delayed");
        scene.Sent.Clear();
        scene.UI.CloseView("Delayed");
        scene.Steps(6);
        // A script closes the same view itself while the manager's close waits.
        view.Close();
        // The first close ends after 16 frames: the view goes to the pool and is shown from it again.
        scene.Steps(12);
        Assert.Same(view, scene.UI.ShowViewAndGet("Delayed"));

        // The script's close came at frame 6 and, had it started its own wait, would end at frame
        // 22. The view is shown again at frame 18, so these 20 frames would catch such a late
        // close taking down the reused view.
        scene.Steps(20);

        // The second show sends events of its own, so only the close events are compared: one pair
        // for two close calls.
        Assert.Equal(["E_VIEW_START_CLOSE:Delayed", "E_VIEW_ON_CLOSE:Delayed"], scene.SentKeys("E_VIEW_").Where(k => k.Contains("CLOSE")));
        Assert.True(view.gameObject.activeSelf);
        Assert.Same(view, scene.UI.GetView("Delayed"));
        Assert.Same(view, scene.UI.ViewStack[^1]);
    }

    [Fact]
    public void Showing_a_view_whose_close_waits_calls_the_close_off()
    {
        UIView view = Show("Delayed");
        view.Close();
        scene.Sent.Clear();

        Assert.Same(view, scene.UI.ShowViewAndGet("Delayed"));
        scene.Steps(40);

        Assert.DoesNotContain("E_VIEW_ON_CLOSE:Delayed", scene.SentKeys("E_VIEW"));
        Assert.True(view.gameObject.activeSelf);
        // Calling off one close must not block the next: a new close runs its full delay and takes
        // the view down.
        view.Close();
        scene.Steps(20);
        Assert.False(view.gameObject.activeSelf);
    }

    [Fact]
    public void Close_moment_sends_both_close_events_at_once_without_the_template_event()
    {
        UIView view = Show("Delayed");
        int templateCloses = 0;
        view.onViewClose.AddListener(() => templateCloses++);
        scene.Sent.Clear();

        scene.UI.CloseViewMoment("Delayed");

        // No frame is stepped in between, so both events are sent inside the call, with the 0.25 s
        // delay skipped.
        Assert.Equal(["E_VIEW_START_CLOSE:Delayed", "E_VIEW_ON_CLOSE:Delayed"], scene.SentKeys("E_VIEW"));
        Assert.Equal(0, templateCloses);
    }

    [Fact]
    public void Hiding_sends_close_and_show_events_only_for_multi_show_views()
    {
        UIView plain = Show("Plain");
        UIView multi = Show("Multi");
        scene.Sent.Clear();

        plain.Hide(false);
        multi.Hide(true);
        // The repeated hide changes nothing and adds no second close event. Hide(false) then
        // brings the view back, and with no show delay in this template both show events come at
        // once.
        multi.Hide(true);
        multi.Hide(false);

        Assert.Equal(["E_VIEW_ON_CLOSE:Multi", "E_VIEW_START_SHOW:Multi", "E_VIEW_ON_SHOW:Multi"], scene.SentKeys("E_VIEW"));
    }
}
