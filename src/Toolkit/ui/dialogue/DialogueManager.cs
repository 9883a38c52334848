using System.Collections;
using Platform;

namespace Zentrel.Helper.UI.Dialogue;

/// <summary>
/// The scene's one way to show dialogues. Its show, wait and hide operations are routines that the
/// caller runs and waits for, so a conversation reads as a sequence:
/// <code>
/// yield return dialogue.ShowQuestion("Tea or coffee?", 0, ["Tea", "Coffee"]);
/// yield return dialogue.WaitForInteract();
/// var tea = dialogue.IsQuestionAnswerCorrect();
/// yield return dialogue.HideCurrentDialogue();
/// </code>
/// A call it cannot carry out (texts missing for some choices, a correct answer that is no choice,
/// a wait, hide or font size before anything was shown) throws at once, naming the call, before
/// anything is shown or changed; inside a routine the engine logs it and ends that routine.
/// </summary>
public class DialogueManager : LocalSingleton<DialogueManager>
{
    [Authored] internal DialogueQuestion _questionDialogue = null!;
    [Authored] internal DialogueRaw _rawDialogue = null!;

    /// <summary>Whether shown texts are typed out letter by letter (see <see cref="DialogueBase.AnimateContentText"/>) instead of appearing whole.</summary>
    [Authored] internal bool _typeContent;

    public DialogueQuestion QuestionDialogue { get => _questionDialogue; set => _questionDialogue = value; }
    public DialogueRaw RawDialogue { get => _rawDialogue; set => _rawDialogue = value; }
    public bool TypeContent { get => _typeContent; set => _typeContent = value; }

    internal DialogueBase? _currentDialogue;
    internal bool _activeForInteraction;

    // Every show takes a new number, so a show or hide that ends after a newer show began leaves that show's panel alone.
    private int _show;

    /// <summary>The panel shown last; it stays after it is hidden.</summary>
    public DialogueBase? CurrentDialogue => _currentDialogue;

    /// <summary>False while a panel grows in, true once it has fully appeared.</summary>
    public bool ActiveForInteraction => _activeForInteraction;

    /// <summary>A routine that shows the question with a text for each choice; it ends when the panel has grown in (the choices still growing).</summary>
    /// <exception cref="ArgumentException">Some choice would have no text.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="correctChoiceIndex"/> is no choice.</exception>
    public IEnumerator ShowQuestion(string question, int correctChoiceIndex, string[] choices)
    {
        ArgumentNullException.ThrowIfNull(question);
        if (_questionDialogue.ChoiceTextsProblem(choices) is { } texts)
        {
            throw new ArgumentException($"DialogueManager.ShowQuestion: {texts} Nothing was shown.", nameof(choices));
        }

        if (_questionDialogue.CorrectAnswerProblem(correctChoiceIndex) is { } index)
        {
            throw new ArgumentOutOfRangeException(nameof(correctChoiceIndex), correctChoiceIndex, $"DialogueManager.ShowQuestion: {index} Nothing was shown.");
        }

        return ShowQuestionProcess(question, correctChoiceIndex, choices);
    }

    /// <summary>A routine that shows the plain message; it ends when the panel has grown in.</summary>
    public IEnumerator ShowRaw(string content)
    {
        ArgumentNullException.ThrowIfNull(content);
        return ShowRawProcess(content);
    }

    /// <summary>A routine that ends one frame after the player has answered or closed the panel shown last (at once if that happened already).</summary>
    /// <exception cref="InvalidOperationException">No dialogue was shown yet.</exception>
    public IEnumerator WaitForInteract() => Current(nameof(WaitForInteract)).WaitForInteract();

    /// <summary>
    /// A routine that hides the panel shown last, resets it for its next use and deactivates both
    /// panels, except a panel whose show began while this hide ran.
    /// </summary>
    /// <exception cref="InvalidOperationException">No dialogue was shown yet.</exception>
    public IEnumerator HideCurrentDialogue() => HideProcess(Current(nameof(HideCurrentDialogue)));

    /// <summary>The font size of the content text of the panel shown last.</summary>
    /// <exception cref="InvalidOperationException">No dialogue was shown yet.</exception>
    public void SetContentFontSize(int fontSize) => Current(nameof(SetContentFontSize)).SetContentFontSize(fontSize);

    /// <summary>Whether the question's last answer was the correct choice; it stays until the next answer.</summary>
    public bool IsQuestionAnswerCorrect() => _questionDialogue.IsAnswerCorrect();

    /// <summary>The index of the question's last answer; it stays until the next answer.</summary>
    public int GetChoiceIndex() => _questionDialogue.GetChoicedIndex();

    /// <summary>Deactivates both panels' objects at once.</summary>
    public void DisableAllPanels() => DisableAllPanelsBut(null);

    private IEnumerator ShowQuestionProcess(string question, int correctChoiceIndex, string[] choices)
    {
        _questionDialogue.SceneObject.SetActive(true);
        _activeForInteraction = false;
        _questionDialogue.SetContentText(question);
        _questionDialogue.SetCorrectAnswer(correctChoiceIndex);
        _questionDialogue.SetChoicesTexts(choices);
        yield return Appear(_questionDialogue);
    }

    private IEnumerator ShowRawProcess(string content)
    {
        _rawDialogue.SceneObject.SetActive(true);
        _activeForInteraction = false;
        _rawDialogue.SetContentText(content);
        yield return Appear(_rawDialogue);
    }

    private IEnumerator Appear(DialogueBase dialogue)
    {
        if (_typeContent)
        {
            dialogue.AnimateContentText();
        }

        _currentDialogue = dialogue;
        var show = ++_show;
        yield return dialogue.Show();
        if (show == _show)
        {
            _activeForInteraction = true;
        }
    }

    private IEnumerator HideProcess(DialogueBase dialogue)
    {
        var show = _show;
        yield return dialogue.Hide();
        dialogue.Reset();
        DisableAllPanelsBut(show == _show ? null : _currentDialogue);
    }

    private void DisableAllPanelsBut(DialogueBase? shown)
    {
        if (!ReferenceEquals(shown, _questionDialogue))
        {
            _questionDialogue.SceneObject.SetActive(false);
        }

        if (!ReferenceEquals(shown, _rawDialogue))
        {
            _rawDialogue.SceneObject.SetActive(false);
        }
    }

    private DialogueBase Current(string call) =>
        _currentDialogue ?? throw new InvalidOperationException(
            $"DialogueManager.{call} was called before any dialogue was shown; run ShowRaw or ShowQuestion first.");
}
