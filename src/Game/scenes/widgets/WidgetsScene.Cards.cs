/*
 * Builds the coin, gesture, fader, gradient and light cards on the canvas that Build passes in.
 * Card makes each captioned panel, ActionButton puts the buttons on it, and their clicks run
 * methods of the one WidgetsDemo. Widgets those methods act on are stored in the demo's fields
 * here, and the demo uses them without a null check, so the coin panel must be set before its
 * Start runs.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.UI;
using Zentrel.Helper.UI;
using static SceneUi;

/// <summary>The upper cards: coins, the hand's gestures, the fader, the gradient and the lights.</summary>
public static partial class WidgetsScene
{
    private static void PlaceCoins(Transform canvas, WidgetsDemo demo)
    {
        demo._coins = PlaceCoinPanel(canvas, new Vector2(-170f, -175f), Ink.WithAlpha(0.75f));

        var card = Card(canvas, "Coins Card", 655f, 150f, "WIDGETS_COINS", "Flying coins");
        // BurstCoins needs the button's rectangle as well as its click, and the welcome routine
        // calls it without any click.
        demo._burstButton = ActionButton(card, "Burst", UiAnchor.Right, new Vector2(-180f, 0f), new Vector2(300f, 100f), "WIDGETS_BURST", "Burst coins", demo.BurstCoins, new Color(0.98f, 0.66f, 0.12f)).GetComponent<RectTransform>();
    }

    private static void PlaceHand(Transform canvas, WidgetsDemo demo)
    {
        var card = Card(canvas, "Hand Card", 455f, 230f, "WIDGETS_HAND", "Tutorial hand");
        // Keep these in the order of WidgetsDemo.Gesture, since the index is cast to it: entry 3,
        // "Rub", becomes Gesture.Rub.
        ReadOnlySpan<(string Code, string Caption)> gestures =
        [
            ("GESTURE_TAP", "Tap"), ("GESTURE_SWIPE", "Swipe"), ("GESTURE_DRAG", "Drag"),
            ("GESTURE_RUB", "Rub"), ("GESTURE_WAVE", "Wave"), ("GESTURE_STOP", "Stop"),
        ];
        for (var i = 0; i < gestures.Length; i++)
        {
            // Declared inside the loop so that each click handler captures its own gesture.
            var gesture = (WidgetsDemo.Gesture)i;
            var color = gesture == WidgetsDemo.Gesture.Stop ? Ink.WithAlpha(0.7f) : Pink;
            ActionButton(card, gestures[i].Code, UiAnchor.Centre, new Vector2(-410f + (i * 164f), -35f), new Vector2(150f, 96f), gestures[i].Code, gestures[i].Caption, () => demo.ShowGesture(gesture), color);
        }
    }

    private static void PlaceFader(Transform canvas, WidgetsDemo demo)
    {
        var card = Card(canvas, "Fader Card", 265f, 130f, "WIDGETS_FADER", "Screen fader");
        ActionButton(card, "Fade", UiAnchor.Right, new Vector2(-215f, 0f), new Vector2(370f, 96f), "WIDGETS_FADE_GO", "Fade to a second scene", demo.FadeAway);
    }

    private static void PlaceGradient(Transform canvas, WidgetsDemo demo)
    {
        var card = Card(canvas, "Gradient Card", 65f, 230f, "WIDGETS_GRADIENT", "Gradient");
        var swatch = PlaceElement(card, "Swatch", UiAnchor.Centre, new Vector2(60f, -25f), new Vector2(260f, 160f)).SceneObject;
        swatch.AddComponent<RawImage>(r => r.RaycastTarget = false);
        // Palette 0 matches the demo's initial _palette, so the first Recolour click moves on to
        // palette 1.
        demo._gradient = swatch.AddComponent<GradientRawImage>(g => g.SetColors(WidgetsDemo.Palettes[0].Top, WidgetsDemo.Palettes[0].Bottom));
        ActionButton(card, "Recolour", UiAnchor.Right, new Vector2(-140f, -25f), new Vector2(230f, 96f), "WIDGETS_RECOLOUR", "New colours", demo.Recolour);
    }

    /// <summary>Stars that blink on their own: the top row fades, the bottom row switches at once, each at its own random pace.</summary>
    private static void PlaceLights(Transform canvas)
    {
        var card = Card(canvas, "Lights Card", -135f, 130f, "WIDGETS_LIGHTS", "Blinking lights");
        for (var i = 0; i < 6; i++)
        {
            // Odd indices become stars with InstantChange on, even ones hearts with it off,
            // alternating along one row from x 40 to 420.
            var instant = i % 2 == 1;
            var star = PlaceImage(card, "Light", UiAnchor.Centre, new Vector2(40f + (i * 76f), 0f), new Vector2(70f, 70f), Color.White, SpriteLibrary.Get(instant ? "star" : "heart"));
            star.SceneObject.AddComponent<RandomBlinkFadeLightUI>(l => l.InstantChange = instant);
        }
    }
}
