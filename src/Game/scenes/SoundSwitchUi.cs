/*
 * Builds the switch from SceneUi's button and localized labels, then hands the sound channel and
 * both mark objects to a SoundSwitchButton on the button's own object.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.UI;
using static SceneUi;

/// <summary>Places a music or effects switch: a button with its caption over an "ON" or "OFF" mark.</summary>
public static class SoundSwitchUi
{
    public static readonly Vector2 Size = new(300f, 180f);

    private static readonly Color OnColor = new(0.3f, 0.72f, 0.42f);
    private static readonly Color OffColor = new(0.5f, 0.48f, 0.55f);

    public static Button Place(Transform parent, string name, SoundChannel channel, string code, string caption, Vector2 position, Color ink)
    {
        var button = PlaceButton(parent, name, UiAnchor.Centre, position, Size, Color.White, SpriteLibrary.Get("button"));
        PlaceLocalizedLabel(button.Transform, "Caption", UiAnchor.Centre, new Vector2(0f, 30f), code, caption, 52, ink);
        // Both marks share one spot, and neither is hidden here. Their boxes are 44 × 1.3 = 57.2
        // tall, reaching up to -9.4, while the caption's ends at -3.8, so the two lines stay
        // apart.
        var on = PlaceLocalizedLabel(button.Transform, "On", UiAnchor.Centre, new Vector2(0f, -38f), "ON", "ON", 44, OnColor).SceneObject;
        var off = PlaceLocalizedLabel(button.Transform, "Off", UiAnchor.Centre, new Vector2(0f, -38f), "OFF", "OFF", 44, OffColor).SceneObject;
        button.SceneObject.AddComponent<SoundSwitchButton>(s =>
        {
            s._channel = channel;
            s._onMark = on;
            s._offMark = off;
        });
        return button;
    }
}
