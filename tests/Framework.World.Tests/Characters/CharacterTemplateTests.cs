/*
 * Checks what a character looks like once it has loaded. The first test goes through the normal
 * load and reads the model, animator, skin, marks and clip table; the second builds a root by hand
 * whose child is not named model.
 */
using Engine;
using Engine.Rendering;

namespace CustomFramework.Tests.World;

public sealed class CharacterTemplateTests : IDisposable
{
    private readonly CharacterWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Load_avatar_gives_a_skinned_animated_character_playing_idle_with_its_marks_and_table()
    {
        AvatarController hero = world.Load();
        // Gives the character a few frames to start before its playing state and marks are read.
        world.Steps(8);

        Assert.Equal("model", hero.modelRoot!.name);
        Assert.NotNull(hero.modelAnimator);
        Assert.True(hero.Action.IsPlaying(DefineAction.IDLE));
        Assert.Equal("idle", hero.Action.GetPlayingName());
        Assert.Equal(0.8f, hero.Action.GetActionTime(DefineAction.ATTACK), 3);
        SkinnedMeshRenderer skin = Assert.Single(hero.GetComponentsInChildren<SkinnedMeshRenderer>());
        Assert.Equal(12, skin.bones.Length);
        Assert.Equal(["CustomFramework/NPR_Pet", "CustomFramework/NPR_Pet"], skin.sharedMaterials.Select(m => m!.shader.name));
        Assert.Equal(hero.transform.Find("model/hips/spine/chest/head")!.position, hero.Attach.FindPosition((int)MarkType.LongTou));
        Assert.NotNull(hero.Attach.FindTransform((int)MarkType.ActionRoot));
        // The counterpart of the second test: a proper model child must not cause the fallback
        // message.
        Assert.Equal(0, world.Logs(" model not been found"));
    }

    [Fact]
    public void A_character_without_a_model_child_uses_its_first_child_and_says_so_once()
    {
        var root = new SceneObject("avt_odd");
        // The root stays inactive while it is put together and is activated only once the child
        // and the controller are in place.
        root.SetActive(false);
        new SceneObject("body").transform.SetParent(root.transform, false);
        AvatarController odd = root.AddComponent<AvatarController>();
        root.SetActive(true);
        // Two steps, so a message repeated on every frame would be counted twice.
        world.Steps(2);

        Assert.Equal("body", odd.modelRoot!.name);
        Assert.Equal(1, world.Logs(" model not been found in Avatar [avt_odd]"));
    }
}
