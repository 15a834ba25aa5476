/*
 * Checks mounting objects on a character's mark points through hero.Attach. A mount is parented to
 * the transform of its mark and brings marks of its own, which the same lookups answer until it is
 * removed. Each test gets a fresh world and a hero that has been stepped once.
 */
using Engine;

namespace CustomFramework.Tests.World;

public sealed class AttachmentTests : IDisposable
{
    private readonly CharacterWorld world = new();
    private readonly AvatarController hero;

    public AttachmentTests()
    {
        hero = world.Load();
        world.Step();
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_mount_sits_on_its_mark_and_its_own_marks_answer_until_it_is_removed()
    {
        Transform hand = hero.Attach.FindTransform((int)MarkType.ActionRoot)!;

        hero.Attach.Attach((int)MarkType.ActionRoot, 7, "wpn_sword");

        Transform sword = hand.Find("wpn_sword")!;
        Assert.Equal((Vector3.zero, Vector3.one), (sword.localPosition, sword.localScale));
        // The character has no N2o1 of its own; the sword's tip supplies it, so the lookup turns
        // null on removal.
        Assert.Equal(sword.Find("tip")!.position, hero.Attach.FindPosition((int)MarkType.N2o1));
        hero.Attach.Remove((int)MarkType.ActionRoot);
        Assert.Null(hero.Attach.FindTransform((int)MarkType.N2o1));
        // A removed mount is moved below the release pool's transform, not destroyed.
        Assert.Same(world.Assets.ObjectReleasePool!.transform, sword.parent);
    }

    [Fact]
    public void Mounting_during_a_queue_lets_the_queue_play_on()
    {
        var finished = new List<object?>();
        hero.Action.PlayQueue("attack", finished.Add);
        world.Steps(3);

        hero.Attach.Attach((int)MarkType.ActionRoot, 0, "wpn_sword");
        // 63 steps in all, enough for the 0.8 s attack, which would not report its end if mounting
        // had stopped the queue.
        world.Steps(60);

        Assert.Equal(["attack"], finished);
    }

    [Fact]
    public void The_later_of_two_marks_of_one_id_wins()
    {
        var second = new SceneObject("second_head");
        second.transform.SetParent(hero.transform.Find("plate"), false);
        // Gives the id a second holder beside the one on the model's head.
        second.AddComponent<MarkPoint>().Mark = MarkType.LongTou;

        hero.Attach.Attach((int)MarkType.ActionRoot, 0, "wpn_sword");

        Assert.Same(second.transform, hero.Attach.FindTransform((int)MarkType.LongTou));
    }

    [Theory]
    [InlineData(5, "5")]
    [InlineData((int)MarkType.MaDa, "MaDa")]
    public void A_missing_mark_is_logged_by_name_and_nothing_is_mounted(int id, string shown)
    {
        hero.Attach.Attach(id, 0, "wpn_sword");

        Assert.Equal(Vector3.zero, hero.Attach.FindPosition(id));
        // Attach and FindPosition each log once, hence 2. An id with no enum name is shown as its
        // number.
        Assert.Equal(2, world.Logs($" avt_hero not found Mark:[{shown}] "));
        Assert.Null(hero.transform.Find("model/hips/spine/chest/arm_r/hand_r/wpn_sword"));
    }
}
