/*
 * Checks that Build makes objects in the engine and active scene of the host it is called on, not
 * in those of the newest host.
 */
using Platform.Hosting;

namespace Platform.Tests.Hosting;

public class HeadlessHostTests
{
    [Fact]
    public void Build_composes_into_its_own_engine_when_another_host_was_made_later()
    {
        using var first = new HeadlessHost();
        using var second = new HeadlessHost();
        SceneObject built = null!;

        first.Build(() => built = new SceneObject("Built"));

        Assert.Same(first.Engine, built.Engine);
        Assert.Same(first.Engine.Scenes.ActiveScene, built.Scene);
    }
}
