using System.Collections;
using Platform;
using Platform.Animation;
using Platform.Routines;
using Zentrel.Helper.UI.Dialogue;

/// <summary>
/// The prince's conversation: a greeting, a question whose answer picks his reply (the right one
/// makes him lean in for a kiss), and a goodbye,
/// written as the dialogue manager is meant to be used: show, wait for the player, read the
/// answer, hide. It starts over a moment after the goodbye. The texts come from the interface
/// table in the player's language, and a shown text switches when the language does.
/// </summary>
public sealed class PrinceConversation : Component
{
    private const int CorrectAnswer = 0;
    private static readonly string[] Answers = ["DIALOGUE_ANSWER_YOU", "DIALOGUE_ANSWER_VIEW", "DIALOGUE_ANSWER_LOST"];
    private static readonly string[] Replies = ["DIALOGUE_REPLY_YOU", "DIALOGUE_REPLY_VIEW", "DIALOGUE_REPLY_LOST"];

    [Authored] internal AnimationPlayer _prince = null!;

    /// <summary>The code of the text shown now, and whether the question's answers show with it.</summary>
    private string _shownCode = string.Empty;
    private bool _answersShown;
    private LocalizationManager? _localization;

    protected override void Start()
    {
        _localization = LocalizationManager.Instance;
        _localization.AddFunctionToChangeEvent(ShowInNewLanguage);
        StartRoutine(Talk());
    }

    /// <summary>Leaves the manager alone once it is gone: looking it up here would make a new one at shutdown.</summary>
    protected override void OnDestroy()
    {
        if (_localization.IsAlive())
        {
            _localization.RemoveFunctionFromChangeEvent(ShowInNewLanguage);
        }
    }

    private IEnumerator Talk()
    {
        var dialogue = DialogueManager.Instance;
        while (true)
        {
            yield return Say("DIALOGUE_GREETING");

            yield return dialogue.ShowQuestion(Shown("DIALOGUE_QUESTION", answers: true), CorrectAnswer, Localized(Answers));
            yield return dialogue.WaitForInteract();
            var answer = dialogue.GetChoiceIndex();
            if (dialogue.IsQuestionAnswerCorrect())
            {
                _prince.CrossFade(PrinceClips.Kiss, 0.2f);
            }

            yield return dialogue.HideCurrentDialogue();

            yield return Say(Replies[answer]);
            _prince.CrossFade(PrinceClips.Idle, 0.4f);
            yield return Say("DIALOGUE_GOODBYE");
            yield return new WaitForSeconds(1.5f);
        }
    }

    /// <summary>One message: shown, closed by the player, hidden.</summary>
    private IEnumerator Say(string code)
    {
        var dialogue = DialogueManager.Instance;
        yield return dialogue.ShowRaw(Shown(code, answers: false));
        yield return dialogue.WaitForInteract();
        yield return dialogue.HideCurrentDialogue();
    }

    private string Shown(string code, bool answers)
    {
        _shownCode = code;
        _answersShown = answers;
        return Localized(code);
    }

    private void ShowInNewLanguage()
    {
        if (DialogueManager.Instance.CurrentDialogue is not { } shown)
        {
            return;
        }

        shown.SetContentText(Localized(_shownCode));
        if (_answersShown)
        {
            DialogueManager.Instance.QuestionDialogue.SetChoicesTexts(Localized(Answers));
        }
    }

    private static string Localized(string code) => LocalizationManager.Instance.GetUIStringFromCode(code, code);

    private static string[] Localized(string[] codes) => Array.ConvertAll(codes, Localized);
}
