namespace Platform.UI;

/// <summary>The graphics that images, raw images and texts share: those whose colour code may fade together.</summary>
public abstract class MaskableGraphic : Graphic
{
}
