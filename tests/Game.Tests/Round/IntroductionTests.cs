/*
 * Checks the level labels and cling a round starts with, and the timing of the opening camera move
 * from the prince down to the heroine.
 */
namespace Game.Tests.Round;

public class IntroductionTests
{
    [Fact]
    public void A_round_starts_with_the_first_level_and_the_heroine_clinging()
    {
        using var game = new RoundHost().Start();

        Assert.True(game.Heroine._attached);
        Assert.Equal("1", game.Round._currentLevelText!.Content);
        Assert.Equal("2", game.Round._nextLevelText!.Content);
        Assert.Equal("Level01", game.Level.Name);
    }

    [Fact]
    public void The_introduction_holds_the_camera_at_the_prince_then_brings_it_down_to_her_with_its_authored_offset()
    {
        using var game = new RoundHost(TestLevel.Json(finishHeight: 20f));
        // Loading the scene directly lets the test see the introduction from its first frame.
        game.Engine.Scenes.LoadSceneNow("Main");
        game.Host.Step();
        var camera = Zentrel.Helper.TPS.TPSCamera.Instance;
        var offset = camera.GetOffset();
        Assert.Equal(MainScene.CameraOffset.Y, offset.Y, 4);
        Assert.Equal(game.Level.GetPrincePosition().Y, camera.Transform.Position.Y, 4);
        Assert.False(game.Round._pointText!.SceneObject.ActiveSelf);

        // Nearly two seconds in, the camera has not left the prince and she cannot jump yet.
        game.Host.StepSeconds(1.9f);
        Assert.Equal(game.Level.GetPrincePosition().Y, camera.Transform.Position.Y, 4);
        Assert.False(game.Heroine.CanJump);

        // About 3.05 s after the first frame the move is over: she has control, the camera targets
        // her, and the points text hidden until now appears with 0.
        game.Host.StepSeconds(1.15f);
        Assert.True(game.Heroine.CanJump);
        Assert.Same(game.Heroine.Transform, camera.GetTarget());
        Assert.Equal(game.Heroine.Transform.Position.Y + offset.Y, camera.Transform.Position.Y, 3);
        Assert.True(game.Round._pointText.SceneObject.ActiveSelf);
        Assert.Equal("0", game.Round._pointText._textComponent!.Content);
    }
}
