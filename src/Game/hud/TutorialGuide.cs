using System.Numerics;
using Platform;
using Zentrel.Helper.UI;

/// <summary>
/// Acts out the tutorial line's advice with the tutorial hand: a drag down over the heroine while
/// the line says to drag, a tap beside her while it says to tap; no hand otherwise (she is being
/// stretched, flying, or the tutorial is over).
/// </summary>
public sealed class TutorialGuide : Component
{
    /// <summary>Where the drag starts from her position (at her feet): on her skirt; and how far down it goes, in world units.</summary>
    public static readonly Vector3 DragStart = new(0f, 1.4f, 0f);
    public static readonly Vector3 DragReach = new(0f, -1.5f, 0f);

    /// <summary>Where the tap is shown from her position: at her left foot, whose touch of the wall makes the grab.</summary>
    public static readonly Vector3 TapOffset = new(-0.6f, 0.15f, 0f);

    /// <summary>Canvas units per second of the drag; scale units per second of the tap's press.</summary>
    public const float DragSpeed = 420f;
    public const float TapSpeed = 1.6f;

    [Authored] internal FirstLevelHint? _hint;

    private string? _acting;

    protected override void Update()
    {
        var code = _hint!.ShowingCode;
        if (code == _acting)
        {
            return;
        }

        _acting = code;
        var hand = TutorialHandUI.Instance;
        var feet = PlimsyWoman.Instance.Transform.Position;
        switch (code)
        {
            case FirstLevelHint.DragCode:
                hand.ShowDragDrop(feet + DragStart, feet + DragStart + DragReach, DragSpeed);
                break;
            case FirstLevelHint.TapCode:
                hand.ShowClick(feet + TapOffset, TapSpeed);
                break;
            default:
                hand.StopTutorial();
                break;
        }
    }
}
