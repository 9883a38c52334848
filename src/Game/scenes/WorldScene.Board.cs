/*
 * Builds a thin box as the drawing surface and puts the pointer's components on a separate object
 * that refers to it by transform and layer name. Once built, the scene runs on events: a full line
 * clears itself, a touch goes to the markers, and a drag moves the box. BuildBoard hands the
 * board's transform and world size to BuildDragBox, which works out the clamp limits from them.
 * The board layer must already have its name, which Build sets before calling in here.
 */
using System.Numerics;
using Platform;
using Platform.Physics;
using Platform.Rendering;
using Zentrel.Helper;
using Zentrel.Helper.World;
using static ScenePrimitives;
using static SceneUi;

/// <summary>The drawing board: pointer surfaces, a draggable box kept on the board and a ball that follows it.</summary>
public static partial class WorldScene
{
    private const float BoardX = 540f;
    private const float BoardY = 900f;
    private const float BoardWidth = 1000f;
    private const float BoardHeight = 380f;
    private const int LineVertexLimit = 80;

    private static void BuildBoard(Transform canvas)
    {
        // Scale holds for the z = 0 plane, where 1000 by 380 canvas units come to about 5.42 by
        // 2.06 world units.
        var size = new Vector3(BoardWidth * Scale, BoardHeight * Scale, 0.05f);
        // Centred at z = -0.03 and 0.05 thick, the board has its front at -0.005, just behind the
        // z = 0 plane on which the pointer's world point lies.
        var board = Place("Board", PrimitiveShape.Box, At(BoardX, BoardY, -0.03f), size, new Color(1f, 0.97f, 0.9f), glossiness: 0.05f);
        board.Layer = BoardLayer;
        board.AddComponent<BoxCollider>();
        PlaceLocalizedLabel(canvas, "Board Caption", UiAnchor.BottomLeft, new Vector2(BoardX, BoardY + (BoardHeight * 0.5f) + 30f), "WORLD_BOARD", "Draw on the board; every touch leaves a mark", 32, Ink, new Vector2(1000f, 44f));
        PlaceLocalizedLabel(canvas, "Drag Caption", UiAnchor.BottomLeft, new Vector2(BoardX, BoardY - (BoardHeight * 0.5f) - 30f), "WORLD_DRAG", "Drag the box: it stays on the board and the ball follows it", 30, Ink, new Vector2(1000f, 44f));

        var pointer = new SceneObject("Board Pointer");
        var mouse = pointer.AddComponent<MouseOnPlane>(m =>
        {
            m.PlaneTransform = board.Transform;
            m.PlaneLayerName = BoardLayerName;
        });
        var ink = new SceneObject("Drawn Line").AddComponent<LineRenderer>(l =>
        {
            l.Width = 0.07f;
            l.SharedMaterial = new Material("Drawn Line", new Color(0.95f, 0.3f, 0.5f)) { Unlit = true };
        });
        var line = pointer.AddComponent<LineOnPlane>(l =>
        {
            l.LineRenderer = ink;
            l.MouseOnPlane = mouse;
            l.DistanceThreshold = 0.06f;
            l.VertexLimit = LineVertexLimit;
            // Lifts the line toward the camera, clear of the surface and a little further than the
            // 0.03 used for touch markers.
            l.OffsetPos = new Vector3(0f, 0f, 0.05f);
        });
        line.SetActive(true);
        line.OnLimitReached += line.Clear;

        var markers = pointer.AddComponent<TouchMarkers>();
        var touch = pointer.AddComponent<TouchPlane>(t =>
        {
            t.PlaneTransform = board.Transform;
            t.Layers = [BoardLayerName];
        });
        touch.OnTouchDown += markers.Mark;

        BuildDragBox(board.Transform, size);
    }

    private static void BuildDragBox(Transform board, Vector3 boardSize)
    {
        const float Lift = 0.3f;
        var side = 90f * Scale;
        var box = Place("Drag Box", PrimitiveShape.Box, At(BoardX + 320f, BoardY, Lift), new Vector3(side), new Color(0.35f, 0.55f, 0.95f), glossiness: 0.5f);

        // On the board's layer, the box hides the board from the pointer surfaces: pressing it drags, it does not draw.
        box.Layer = BoardLayer;
        box.AddComponent<BoxCollider>();
        var drag = box.AddComponent<DragNotifier>();
        drag.OnDrag += delta => box.Transform.Position += delta;
        // Half the board less half the box, so the box's edges, not just its centre, stay on the
        // board: about 2.47 across and 0.79 up. Zero in Z makes both limits equal Lift there,
        // leaving a single depth.
        var reach = new Vector3((boardSize.X - side) * 0.5f, (boardSize.Y - side) * 0.5f, 0f);
        var centre = board.Position with { Z = Lift };
        box.AddComponent<PositionClamper>(c =>
        {
            c.Active = true;
            c.MinPosition = centre - reach;
            c.MaxPosition = centre + reach;
        });

        // The ball follows a point beside the box, so it trails the box instead of hiding inside it.
        var beside = new SceneObject("Beside The Box").Transform;
        beside.SetParent(box.Transform, worldPositionStays: false);
        // Positive X is the screen's left, so the point lies on the side where the ball starts.
        beside.LocalPosition = new Vector3(1.1f, 0f, 0f);
        var ball = Place("Follower Ball", PrimitiveShape.Sphere, At(BoardX - 320f, BoardY, Lift), new Vector3(side * 0.6f), new Color(1f, 0.75f, 0.2f), glossiness: 0.6f);
        ball.AddComponent<Follower>(f =>
        {
            f.Target = beside;
            f.LerpSpeed = 1.6f;
        });
    }
}
