/*
 * Lays out two rows of moving objects, each given its motion by one component, with a caption
 * below at the same canvas X or midway along its travel. BuildMotions turns canvas places into
 * world points with At and sizes with Scale, so objects and captions line up on the reference
 * canvas. It keeps hold of the spinning box's rotator and the pulsing ball's loop, because the two
 * ButtonBox buttons in the second row change them from their click handlers. Stripes supplies the
 * texture for the scrolling belt.
 */
using System.Numerics;
using Platform;
using Platform.Physics;
using Platform.Rendering;
using Zentrel.Helper.World;
using static ScenePrimitives;

/// <summary>The looping motions, each labelled, and two 3D buttons that change them.</summary>
public static partial class WorldScene
{
    private const float FirstRowY = 540f;
    private const float SecondRowY = 300f;
    /// <summary>
    /// Canvas units from a row's centre down to its captions: the first row's sit at 540 - 105 =
    /// 435, the second's at 195.
    /// </summary>
    private const float CaptionDrop = 105f;

    private static void BuildMotions(Transform canvas)
    {
        // About 0.6 world units; the sizes below are fractions or multiples of it, so changing it
        // resizes both rows but not their spacing.
        var unit = 110f * Scale;

        var spinner = Place("Spinning Box", PrimitiveShape.Box, At(120f, FirstRowY), new Vector3(unit * 0.8f), new Color(0.6f, 0.35f, 0.85f), glossiness: 0.5f);
        spinner.Transform.EulerAngles = new Vector3(25f, 0f, 20f);
        // Starts at the first entry of the speeds array below; keep the two equal, or the button's
        // cycle will not return to the opening speed.
        var rotator = spinner.AddComponent<Rotator>(r => r.RotateVelocity = new Vector3(0f, 90f, 0f));
        Caption(canvas, "Spin Caption", 120f, FirstRowY - CaptionDrop, "WORLD_SPIN", "Spin");

        var pulse = Place("Pulsing Ball", PrimitiveShape.Sphere, At(330f, FirstRowY), new Vector3(unit * 0.8f), new Color(0.95f, 0.4f, 0.45f), glossiness: 0.5f);
        var loop = pulse.AddComponent<ScaleAnimationLoop>(l =>
        {
            l.ScaleMultiplier = 1.3f;
            l.Duration = 0.5f;
            l.PreDelay = 0.25f;
        });
        Caption(canvas, "Pulse Caption", 330f, FirstRowY - CaptionDrop, "WORLD_PULSE", "Pulse");

        var puck = Place("Moving Puck", PrimitiveShape.Cylinder, At(470f, FirstRowY), new Vector3(unit * 0.5f, unit * 0.15f, unit * 0.5f), new Color(0.25f, 0.7f, 0.6f), glossiness: 0.4f);
        // Tips the cylinder's upright axis toward the camera, so the puck shows its round face.
        puck.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        puck.AddComponent<SimpleMoveLoop1D>(m =>
        {
            // The run goes from canvas X 470 to 610, which is why the caption is centred at 540.
            m.TargetPosition = At(610f, FirstRowY);
            m.MoveSpeed = 0.5f;
        });
        Caption(canvas, "Move Caption", 540f, FirstRowY - CaptionDrop, "WORLD_MOVE", "Move and snap back");

        // The bounce rides to a local height of 2.24, so the ball's holder sits that much below where it should be seen.
        var bounceAt = At(750f, FirstRowY - 30f);
        var holder = new SceneObject("Bounce Holder");
        // Lowering the holder by 2 and raising the ball by 2 inside it cancel out, so the ball
        // starts exactly at bounceAt while its local height is 2.
        holder.Transform.Position = bounceAt - new Vector3(0f, 2f, 0f);
        var ball = Place("Bouncing Ball", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(unit * 0.6f), new Color(1f, 0.7f, 0.2f), glossiness: 0.6f);
        ball.Transform.SetParent(holder.Transform, worldPositionStays: false);
        ball.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        ball.AddComponent<BounceAnimation>();
        Caption(canvas, "Bounce Caption", 750f, FirstRowY - CaptionDrop, "WORLD_BOUNCE", "Bounce");

        for (var i = 0; i < 4; i++)
        {
            var light = new SceneObject($"Blinking Light {i + 1}");
            // The remainder picks the column and the whole division the row, filling a two by two
            // block: i = 3 lands at X 885 + 100 = 985 and Y 500 + 90 = 590.
            light.Transform.Position = At(885f + ((i % 2) * 100f), FirstRowY - 40f + ((i / 2) * 90f), 0.1f);
            light.AddComponent<SpriteRenderer>(s =>
            {
                s.Sprite = SpriteLibrary.Get("star");
                s.PixelsPerUnit = 520f;
                s.Billboard = true;
            });
            // Sets the last light apart from the other three. The lambda reads the shared loop
            // variable, so it must run before i moves on.
            light.AddComponent<RandomBlinkFadeLight>(l => l.InstantChange = i == 3);
        }

        Caption(canvas, "Blink Lights Caption", 935f, FirstRowY - CaptionDrop, "WORLD_LIGHTS", "Blinking lights");

        var belt = Place("Scrolling Belt", PrimitiveShape.Quad, At(150f, SecondRowY), new Vector3(unit * 1.7f, unit * 0.9f, 1f), new Material("Belt", Color.White) { MainTexture = Stripes(), Unlit = true });
        // Half a turn about Y brings the quad's front round to the camera, which stands on the
        // positive Z side.
        belt.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        belt.AddComponent<MaterialTiler>(t => t.ScrollVelocity = new Vector2(0.5f, 0f));
        Caption(canvas, "Scroll Caption", 150f, SecondRowY - CaptionDrop, "WORLD_SCROLL", "Scrolling texture");

        var card = Place("Billboard Card", PrimitiveShape.Quad, At(390f, SecondRowY), new Vector3(unit, unit, 1f), new Color(0.3f, 0.6f, 0.95f), glossiness: 0f);
        card.AddComponent<LookAtEuler>();
        Caption(canvas, "Billboard Caption", 390f, SecondRowY - CaptionDrop, "WORLD_BILLBOARD", "Faces the camera");

        var speeds = new[] { 90f, 270f, 720f };
        // Captured by the click handler, so the index lives on between presses. The first press
        // gives 270, the next 720, and the third wraps back to 90.
        var speed = 0;
        ButtonBox("Faster Button", At(640f, SecondRowY, 0.1f), unit, new Color(0.55f, 0.35f, 0.9f)).OnClick.AddListener(() =>
        {
            speed = (speed + 1) % speeds.Length;
            rotator.SetVelocity(new Vector3(0f, speeds[speed], 0f));
        });
        Caption(canvas, "Faster Caption", 640f, SecondRowY - CaptionDrop, "WORLD_FASTER", "3D button:\nspin faster");
        ButtonBox("Pulse Button", At(910f, SecondRowY, 0.1f), unit, new Color(0.95f, 0.4f, 0.45f)).OnClick.AddListener(() => loop.Enabled = !loop.Enabled);
        Caption(canvas, "Pulse Button Caption", 910f, SecondRowY - CaptionDrop, "WORLD_PULSE_SWITCH", "3D button:\npulse on or off");
    }

    /// <summary>A box that acts as a button when pressed and released over it.</summary>
    private static ColliderButton ButtonBox(string name, Vector3 position, float size, Color color)
    {
        var box = Place(name, PrimitiveShape.Box, position, new Vector3(size * 1.3f, size * 0.7f, size * 0.5f), color, glossiness: 0.5f);
        box.Transform.EulerAngles = new Vector3(-15f, 0f, 0f);
        // Gives the button a shape for the pointer to hit.
        box.AddComponent<BoxCollider>();
        return box.AddComponent<ColliderButton>();
    }

    /// <summary>Diagonal stripes that repeat across the texture's edges, so a scroll shows as a moving belt.</summary>
    private static Texture2D Stripes()
    {
        const int Size = 64;
        var texture = new Texture2D(Size, Size) { WrapMode = TextureWrapMode.Repeat };
        var pixels = new Color[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // The stripe period of 32 divides the size of 64, so opposite edges match: at y =
                // 1, x = 63 gives 0 and the wrapped x = 0 gives 1, both in the orange half. A size
                // that is not a multiple of 32 would show a seam.
                pixels[(y * Size) + x] = (x + y) % 32 < 16 ? new Color(0.98f, 0.55f, 0.25f) : new Color(1f, 0.93f, 0.8f);
            }
        }

        texture.SetPixels(pixels);
        texture.Apply();
        return texture;
    }
}
