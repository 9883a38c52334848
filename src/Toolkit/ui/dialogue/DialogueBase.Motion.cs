using System.Collections;
using System.Numerics;
using Platform;
using Platform.Tweening;
using Platform.UI;

namespace Zentrel.Helper.UI.Dialogue;

/// <summary>The grow and shrink of a dialogue's panel, shared by the panel kinds.</summary>
public abstract partial class DialogueBase
{
    private const float GrowFrom = 0.2f;
    private const float ShrinkTo = 0.3f;

    // Every grow and shrink takes a new number; one that wakes up after a newer one began stands down.
    private int _motion;
    private bool _atRest = true;
    private Vector3 _restScale;

    /// <summary>Whether the panel has fully grown in and no shrink has begun since.</summary>
    protected bool IsPanelShown(RectTransform panel) => _atRest && panel.SceneObject.ActiveSelf;

    /// <summary>
    /// Activates <paramref name="panel"/>, completes its tweens and grows it from a fifth of its rest
    /// scale to that scale over <see cref="ShowDuration"/> seconds; ends when it has grown.
    /// </summary>
    protected IEnumerator GrowPanel(RectTransform panel)
    {
        var motion = BeginMotion(panel);
        panel.SceneObject.SetActive(true);
        Tweens.KillTweensOf(panel.Transform, complete: true);
        panel.Transform.LocalScale = _restScale * GrowFrom;
        yield return panel.Transform.TweenLocalScale(_restScale, _showDuration).WaitForCompletion();
        if (motion == _motion)
        {
            _atRest = true;
        }
    }

    /// <summary>
    /// Completes the panel's tweens, shrinks it to 0.3 of its rest scale over half of
    /// <see cref="ShowDuration"/>, then deactivates it at its rest scale again.
    /// </summary>
    protected IEnumerator ShrinkPanel(RectTransform panel)
    {
        var motion = BeginMotion(panel);

        // A grow still under way would fight the shrink for the scale: it ends first.
        Tweens.KillTweensOf(panel.Transform, complete: true);
        yield return panel.Transform.TweenLocalScale(_restScale * ShrinkTo, _showDuration * 0.5f).WaitForCompletion();
        if (motion != _motion)
        {
            yield break;
        }

        panel.SceneObject.SetActive(false);
        panel.Transform.LocalScale = _restScale;
        _atRest = true;
    }

    /// <summary>
    /// The rest scale is read only while no motion is under way: a grow or shrink cut short leaves a
    /// part-way scale, and reading that would make the panel drift smaller with every use.
    /// </summary>
    private int BeginMotion(RectTransform panel)
    {
        if (_atRest)
        {
            _restScale = panel.Transform.LocalScale;
        }

        _atRest = false;
        return ++_motion;
    }
}
