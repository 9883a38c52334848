using System.Collections;
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Tweening;
using Platform.UI;

namespace Zentrel.Helper.UI;

/// <summary>
/// An imitation social-network photo post: a card with a snapshot of the game camera, a name, a
/// tag line and a like count, shown over a dimmed screen with a springy pop, and a camera-flash
/// effect (<see cref="Sipsak"/>).
/// </summary>
public class InstagramPost : LocalSingleton<InstagramPost>
{
    public const float ShowPunch = 0.1f;
    public const float ShowPunchDuration = 0.4f;
    public const int ShowPunchVibrato = 10;
    public const float FlashInDuration = 0.1f;
    public const float FlashOutDuration = 0.5f;

    /// <summary>The flash overlay.</summary>
    [Authored] internal Image _sipsakImage = null!;

    /// <summary>The post's photo.</summary>
    [Authored] internal RawImage _rawImage = null!;

    /// <summary>The dimming backdrop shown with the post.</summary>
    [Authored] internal Image _fader = null!;

    /// <summary>The post card.</summary>
    [Authored] internal RectTransform _postPanel = null!;

    [Authored] internal Text _nameText = null!;
    [Authored] internal Text _tagText = null!;
    [Authored] internal Text _likeText = null!;

    /// <summary>Further objects shown and hidden with the post.</summary>
    [Authored] internal SceneObject[] _otherGOs = [];

    public Image SipsakImage { get => _sipsakImage; set => _sipsakImage = value; }
    public RawImage RawImage { get => _rawImage; set => _rawImage = value; }
    public Image Fader { get => _fader; set => _fader = value; }
    public RectTransform PostPanel { get => _postPanel; set => _postPanel = value; }
    public Text NameText { get => _nameText; set => _nameText = value; }
    public Text TagText { get => _tagText; set => _tagText = value; }
    public Text LikeText { get => _likeText; set => _likeText = value; }
    public IReadOnlyList<SceneObject> OtherGOs { get => _otherGOs; set => _otherGOs = [.. value]; }

    /// <summary>
    /// Shows the backdrop, the card and the other objects, and pops the card. A pop under way first
    /// ends at the rest scale, so a second pop cannot take a swollen scale for the rest.
    /// </summary>
    public void Show()
    {
        _fader.SceneObject.SetActive(true);
        _postPanel.SceneObject.SetActive(true);
        foreach (var other in _otherGOs)
        {
            other.SetActive(true);
        }

        Tweens.KillTweensOf(_postPanel, complete: true);
        _postPanel.Transform.TweenPunchScale(Vector3.One * ShowPunch, ShowPunchDuration, ShowPunchVibrato, 1f);
    }

    /// <summary>Hides everything <see cref="Show"/> showed; a pop under way ends at the rest scale.</summary>
    public void Hide()
    {
        _fader.SceneObject.SetActive(false);
        foreach (var other in _otherGOs)
        {
            other.SetActive(false);
        }

        Tweens.KillTweensOf(_postPanel, complete: true);
        _postPanel.SceneObject.SetActive(false);
    }

    public bool IsHidden() => !_postPanel.SceneObject.ActiveInHierarchy;

    /// <summary>Takes a screen-sized snapshot of the main camera; the photo keeps its height and takes the snapshot's shape.</summary>
    /// <exception cref="InvalidOperationException">No main camera is enabled.</exception>
    public void UpdateInstagramImage()
    {
        var camera = Camera.Main ?? throw new InvalidOperationException($"{this}: no enabled camera is tagged \"{Camera.MainCameraTag}\" to take the photo with.");
        var texture = GameUtility.GetCameraTexture(camera);
        _rawImage.Texture = texture;
        var rect = _rawImage.RectTransform;
        var height = rect.SizeDelta.Y;
        rect.SizeDelta = new Vector2(height * texture.Width / texture.Height, height);
    }

    public void UpdateInformation(string name, string tag, string like)
    {
        _nameText.Content = name;
        _tagText.Content = tag;
        _likeText.Content = like;
    }

    public void SetPictureAnchorPos(Vector2 pos) => _rawImage.RectTransform.AnchoredPosition = pos;

    /// <summary>A camera flash over the screen.</summary>
    public void Sipsak() => StartRoutine(SipsakProcess());

    public IEnumerator SipsakProcess()
    {
        yield return _sipsakImage.TweenAlpha(1f, FlashInDuration).WaitForCompletion();
        yield return _sipsakImage.TweenAlpha(0f, FlashOutDuration).WaitForCompletion();
    }
}
