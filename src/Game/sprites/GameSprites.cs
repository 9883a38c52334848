using System.Numerics;
using Platform.Rendering;

/// <summary>
/// The game's own pictures in the engine's sprite library: the icons "star", "heart", "coin",
/// "crown" and "flag" and the tutorial's pointing "hand" in their own colours, and the white
/// shapes "panel", "button", "pause" and "arrow" for tinting.
/// </summary>
public static class GameSprites
{
    /// <summary>Where the "hand" sprite's fingertip is, as a fraction of its size: the pivot that puts the fingertip on a point.</summary>
    public static Vector2 HandFingertip => InterfaceSprites.HandFingertip;

    /// <summary>Registers the game's sprites; calling it again changes nothing. Scene registration calls it.</summary>
    public static void Register()
    {
        SpriteLibrary.Register("star", IconSprites.Star);
        SpriteLibrary.Register("heart", IconSprites.Heart);
        SpriteLibrary.Register("coin", IconSprites.Coin);
        SpriteLibrary.Register("crown", IconSprites.Crown);
        SpriteLibrary.Register("flag", IconSprites.Flag);
        SpriteLibrary.Register("panel", InterfaceSprites.Panel);
        SpriteLibrary.Register("button", InterfaceSprites.Button);
        SpriteLibrary.Register("pause", InterfaceSprites.Pause);
        SpriteLibrary.Register("arrow", InterfaceSprites.Arrow);
        SpriteLibrary.Register("hand", InterfaceSprites.Hand);
        SpriteLibrary.Register("cloud", SkySprites.Cloud);
    }

    /// <summary>
    /// Paints the rounded panels of the round's canvas (painted at their exact sizes, some of them
    /// nearly the screen's), which the first round's first frame would otherwise paint; start-up
    /// runs it on a worker while the title shows.
    /// </summary>
    public static void PaintRoundPanels() => _ = MainSceneUi.PaintPanels();
}
