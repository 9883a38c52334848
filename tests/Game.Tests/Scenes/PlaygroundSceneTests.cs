/*
 * Runs the playground scene in a headless host with no pointer input, so everything that happens
 * comes from the scene itself. Both tests register the game's scenes, load this one by name and
 * step time forward, then read the outcome from the scene's components and from the engine's
 * record of played clips. One follows the shots through crates, counter and rope; the other checks
 * that a stored mute keeps them silent.
 */
using Platform.Hosting;
using Zentrel.Helper;
using Zentrel.Helper.World;

namespace Game.Tests.Scenes;

/// <summary>The playground plays itself until the first click: its shots break the crates, swing the weight and are counted, and are heard.</summary>
public class PlaygroundSceneTests
{
    [Fact]
    public void The_cannon_breaks_the_crates_and_swings_the_weight_with_every_hit_counted_and_heard()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 540, ScreenHeight = 960 });
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.Engine.Scenes.LoadSceneNow(PlaygroundScene.Name);
        host.Step();
        var weight = host.Engine.Scenes.FindAll<QuorvelRope>().Single().TailNode!;
        var rest = weight.Position;
        var weightHits = 0;
        // Subscribed before the seven seconds run, since only collisions raised after this point
        // are counted.
        weight.SceneObject.GetComponent<ColliderNotifier>()!.OnCollided += _ => weightHits++;

        host.StepSeconds(7f);

        var crates = host.Engine.Scenes.FindAll<DestructibleObject>();
        Assert.Equal(3, crates.Count);
        Assert.All(crates, c => Assert.True(c.Destructed, $"{c.Name} broke"));
        var counter = host.Engine.Scenes.FindAll<HitCounter>().Single();
        Assert.True(counter.Hits >= 5, $"{counter.Hits} hits counted");
        var heard = host.Engine.Audio.Played.Select(r => r.Clip).ToList();
        Assert.Contains(PlaygroundClips.Shot, heard);
        Assert.Contains(PlaygroundClips.Hit, heard);
        Assert.Contains(PlaygroundClips.Break, heard);
        Assert.True(weightHits >= 1, "the weight's own solid collider reported a shot");
        // The weight may swing up to 2.2 units from where it hung after the first frame; one that
        // came loose and fell away would end up farther off.
        Assert.True(System.Numerics.Vector3.Distance(rest, weight.Position) < 2.2f, $"the weight still hangs on its rope, at {weight.Position}");
    }

    [Fact]
    public void The_stored_sound_switch_holds_in_the_playground_too()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 540, ScreenHeight = 960 });
        GameScenes.RegisterAll(host.Engine.Scenes);
        SaveLoadManager.Instance.SetSFXMute(true);
        // With the live flag cleared, silence can only come from the scene applying the saved
        // setting.
        host.Engine.Audio.EffectsMuted = false; // as at the start of a run

        host.Engine.Scenes.LoadSceneNow(PlaygroundScene.Name);
        host.StepSeconds(3f);

        // Shots must have been fired, or the empty record below would prove nothing.
        Assert.True(host.Engine.Scenes.FindAll<PlaygroundCannon>().Single().ShotsFired > 0);
        Assert.Empty(host.Engine.Audio.Played);
    }
}
