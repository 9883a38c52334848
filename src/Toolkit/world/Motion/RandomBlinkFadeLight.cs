using System.Collections;
using Platform;
using Platform.Rendering;
using Platform.Routines;
using Platform.Tweening;

namespace Zentrel.Helper.World;

/// <summary>
/// Blinks the sprite of its object on and off forever, with a rhythm drawn at random once: a wait,
/// then a fade in and out (or a switch on, a hold and a switch off when <see cref="InstantChange"/>).
/// </summary>
public sealed class RandomBlinkFadeLight : Component
{
    /// <summary>The shortest and longest fade and wait, in seconds.</summary>
    public const float MinSeconds = 0.3f;

    public const float MaxSeconds = 1f;

    [Authored]
    internal bool _instantChange;

    public bool InstantChange { get => _instantChange; set => _instantChange = value; }

    internal SpriteRenderer? _spriteRenderer;

    protected override void Start()
    {
        _spriteRenderer = GetComponent<SpriteRenderer>()
            ?? throw new InvalidOperationException($"{this} needs a sprite renderer on the same object.");
        GameUtility.ChangeAlphaSprite(_spriteRenderer, 0f);
        StartRoutine(Animation(_spriteRenderer));
    }

    private IEnumerator Animation(SpriteRenderer sprite)
    {
        var fadeDuration = Random.Range(MinSeconds, MaxSeconds);
        var waitDuration = Random.Range(MinSeconds, MaxSeconds);
        var fade = new WaitForSeconds(fadeDuration);
        var wait = new WaitForSeconds(waitDuration);
        while (true)
        {
            yield return wait;
            if (_instantChange)
            {
                GameUtility.ChangeAlphaSprite(sprite, 1f);
                yield return fade;
                GameUtility.ChangeAlphaSprite(sprite, 0f);
            }
            else
            {
                yield return sprite.TweenAlpha(1f, fadeDuration).WaitForCompletion();
                yield return sprite.TweenAlpha(0f, fadeDuration).WaitForCompletion();
            }
        }
    }
}
