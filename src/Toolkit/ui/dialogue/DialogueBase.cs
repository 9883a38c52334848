using System.Collections;
using Platform;
using Platform.Routines;
using Platform.UI;

namespace Zentrel.Helper.UI.Dialogue;

/// <summary>
/// A dialogue panel: a content text that can be typed out letter by letter, and a wait for the
/// player to answer or close it. Subclasses grow their panel in with <see cref="Show"/> and shrink
/// it away with <see cref="Hide"/> (through <see cref="GrowPanel"/> and <see cref="ShrinkPanel"/>). A click on the optional
/// panel button while the text types shows the whole text at once.
/// </summary>
public abstract partial class DialogueBase : Component
{
    [Authored] internal Text _contentText = null!;

    /// <summary>Frames to wait after each typed character; 0 or less types the whole text within one frame.</summary>
    [Authored] internal int _letterDelayFrame = 1;

    /// <summary>Seconds of the panel's grow animation; shrinking takes half of it.</summary>
    [Authored] internal float _showDuration = 0.3f;

    /// <summary>A button over the panel: a click on it while the text types shows the whole text. None leaves taps to the panel's own buttons.</summary>
    [Authored] internal Button? _panelButton;

    public Text ContentText { get => _contentText; set => _contentText = value; }
    public int LetterDelayFrame { get => _letterDelayFrame; set => _letterDelayFrame = value; }
    public float ShowDuration { get => _showDuration; set => _showDuration = value; }
    public Button? PanelButton { get => _panelButton; set { MoveListener(_panelButton, value, CompleteContentTextOnTap); _panelButton = value; } }

    internal bool _interacted;
    internal RoutineHandle _animateContentTextCo;
    private string _typingMessage = string.Empty;
    private int _typedCount;
    private bool _awake;

    /// <summary>Whether the player has answered or closed the panel since the last <see cref="Reset"/>.</summary>
    public bool Interacted => _interacted;

    /// <summary>Whether the content text is still being typed out.</summary>
    public bool IsTyping => _animateContentTextCo.IsRunning && _typedCount < _typingMessage.Length;

    /// <summary>Makes the panel unanswered again, for its next use.</summary>
    public virtual void Reset() => _interacted = false;

    /// <summary>
    /// Types the current content text out again, one UTF-16 code unit at a time with
    /// <see cref="LetterDelayFrame"/> frames after each, appending to whatever the text holds then.
    /// A typing under way stops first, so a second call types what the first had reached.
    /// </summary>
    public virtual void AnimateContentText()
    {
        StopRoutine(_animateContentTextCo);
        _animateContentTextCo = StartRoutine(TypeContent());
    }

    /// <summary>
    /// Shows the rest of the text being typed at once and stops the typing; the panel stays open.
    /// Returns whether a typing was under way.
    /// </summary>
    public bool CompleteContentText()
    {
        if (!IsTyping)
        {
            return false;
        }

        StopRoutine(_animateContentTextCo);
        _contentText.Content += _typingMessage[_typedCount..];
        _typedCount = _typingMessage.Length;
        return true;
    }

    /// <summary>A routine that ends one frame after the player has answered or closed the panel.</summary>
    public virtual IEnumerator WaitForInteract()
    {
        while (!_interacted)
        {
            yield return null;
        }

        yield return null;
    }

    /// <summary>The content text becomes <paramref name="text"/> at once; a typing under way stops.</summary>
    public void SetContentText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);

        // Left running, the typing would go on appending the old message to the new one.
        if (_animateContentTextCo.IsRunning)
        {
            StopRoutine(_animateContentTextCo);
        }

        _contentText.Content = text;
        _contentText.LayoutContent = null;
    }

    public void SetContentFontSize(int fontSize) => _contentText.FontSize = fontSize;

    /// <summary>A routine that grows the panel in; the caller runs it and goes on when it ends.</summary>
    public abstract IEnumerator Show();

    /// <summary>A routine that shrinks the panel away and leaves it inactive.</summary>
    public abstract IEnumerator Hide();

    /// <summary>Overrides call this first.</summary>
    protected override void Awake()
    {
        _awake = true;
        _panelButton?.OnClick.AddListener(CompleteContentTextOnTap);
    }

    /// <summary>
    /// Moves <paramref name="listener"/> from one button to another when a button is swapped on an
    /// awake panel; before that, <see cref="Awake"/> wires the buttons set by then.
    /// </summary>
    protected void MoveListener(Button? from, Button? to, Action listener)
    {
        if (_awake)
        {
            from?.OnClick.RemoveListener(listener);
            to?.OnClick.AddListener(listener);
        }
    }

    private void CompleteContentTextOnTap() => CompleteContentText();

    private IEnumerator TypeContent()
    {
        var message = _contentText.Content;
        _typingMessage = message;
        _typedCount = 0;
        _contentText.LayoutContent = message;
        _contentText.Content = string.Empty;
        while (_typedCount < message.Length)
        {
            _contentText.Content += message[_typedCount];
            _typedCount++;
            for (var frame = 0; frame < _letterDelayFrame; frame++)
            {
                yield return WaitForEndOfFrame.Instance;
            }
        }
    }
}
