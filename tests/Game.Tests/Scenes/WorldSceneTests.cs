/*
 * Plays the World scene with pointer presses and drags at fixed screen positions, then checks the
 * objects it finds by name. The constructor loads the scene and runs one frame; Drag and Click
 * turn positions into input spread over frames. The first test works on the drawing board, its box
 * and the ball that follows; the second on the 3D button and the two faces. The positions depend
 * on the scene's layout and the screen size, so moving an object there can break them.
 */
using System.Numerics;
using Platform;
using Platform.Animation;
using Platform.Hosting;
using Platform.Rendering;
using Zentrel.Helper;
using Zentrel.Helper.World;

namespace Game.Tests.Scenes;

/// <summary>The World scene played through the pointer, on the 1080×1920 reference screen (canvas units are pixels).</summary>
public sealed class WorldSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { FrameDelta = 1f / 60f });

    public WorldSceneTests()
    {
        GameScenes.RegisterAll(_host.Engine.Scenes);
        _host.Engine.Scenes.LoadSceneNow(WorldScene.Name);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Moves the pointer in even parts, one a frame: from x = 200 to 600 in 10 steps is 40 pixels a
    /// frame. The last move lands exactly on the end point before the release.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        _host.Input.Press(from);
        _host.Step();
        for (var i = 1; i <= steps; i++)
        {
            _host.Input.MoveTo(Vector2.Lerp(from, to, i / (float)steps));
            _host.Step();
        }

        _host.Input.Release();
        _host.Step();
    }

    /// <summary>
    /// A drag that goes nowhere: press, one move on the spot and release, three frames in all.
    /// </summary>
    private void Click(Vector2 at) => Drag(at, at, steps: 1);

    [Fact]
    public void Drawing_on_the_board_lays_a_line_and_a_marker_and_dragging_the_box_moves_it_only_within_the_board()
    {
        Drag(new Vector2(200f, 850f), new Vector2(600f, 950f));
        Assert.True(SceneObject.Find("Drawn Line")!.GetComponent<LineRenderer>()!.Points.Length > 5);
        Assert.True(SceneObject.Find("Touch Marker 1")!.ActiveSelf);

        var box = SceneObject.Find("Drag Box")!.Transform;
        // The point count before the box is touched; an equal count afterwards shows that the drag
        // added nothing to the line.
        var line = SceneObject.Find("Drawn Line")!.GetComponent<LineRenderer>()!.Points.Length;
        var start = box.Position;

        // The box on the board's layer hides the board, so dragging it draws nothing.
        Drag(new Vector2(860f, 900f), new Vector2(760f, 840f));
        Assert.Equal(line, SceneObject.Find("Drawn Line")!.GetComponent<LineRenderer>()!.Points.Length);
        Assert.True(box.Position.Y < start.Y - 0.2f, "dragged down");

        // Dragged on past the board's edge, it stays on the board.
        Drag(new Vector2(760f, 840f), new Vector2(760f, 200f));
        // The pointer ends far below the board, so the box must rest on the lower limit of its own
        // clamper.
        Assert.Equal(box.GetComponent<PositionClamper>()!.MinPosition.Y, box.Position.Y, 3);

        var ball = SceneObject.Find("Follower Ball")!.Transform;
        // Measured as soon as the drag ends, so the second that follows shows the ball catching up
        // with a box at rest.
        var gap = Vector3.Distance(ball.Position, box.Position);
        _host.StepSeconds(1f);
        Assert.True(Vector3.Distance(ball.Position, box.Position) < gap, "the ball closes in");
    }

    [Fact]
    public void The_3D_button_speeds_the_spin_and_the_face_buttons_move_both_faces()
    {
        var rotator = SceneObject.Find("Spinning Box")!.GetComponent<Rotator>()!;
        var before = rotator.RotateVelocity.Y;
        Click(new Vector2(640f, 300f));
        Assert.True(rotator.RotateVelocity.Y > before);

        Click(new Vector2(540f, 1220f));
        _host.StepSeconds(0.5f);
        foreach (var name in (ReadOnlySpan<string>)["Heroine Model", "Prince Model"])
        {
            var body = SceneObject.Find(name)!.Transform.Find("Body")!.GetComponent<SkinnedMeshRenderer>()!;
            // The blend shape is looked up by name on each mesh, so the two models need not keep
            // the smile at the same index.
            Assert.Equal(100f, body.GetBlendShapeWeight(GameUtility.GetBSIndexByName(body, HumanoidFaceShapes.Smile)), 1);
        }
    }
}
