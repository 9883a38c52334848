using System.Collections;
using Platform;
using Platform.Input;
using Platform.UI;

namespace Zentrel.Helper.UI.Dialogue;

/// <summary>
/// A question with answer buttons, one of them correct. The last choice clicked is the answer;
/// each choice reports once until <see cref="Reset"/>. The keys of <see cref="ChoiceKeys"/> pick
/// the choice of their place, as a click on it would.
/// </summary>
public class DialogueQuestion : DialogueBase
{
    /// <summary>The panel that grows and shrinks.</summary>
    [Authored] internal RectTransform _questionPanel = null!;

    /// <summary>The answer buttons, in index order.</summary>
    [Authored] internal DialogueChoice[] _choices = [];

    [Authored] internal int _correctAnswerIndex;

    /// <summary>The key of each choice by its place: the first key picks the first choice.</summary>
    [Authored] internal KeyCode[] _choiceKeys = [KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4];

    public RectTransform QuestionPanel { get => _questionPanel; set => _questionPanel = value; }

    public DialogueChoice[] Choices
    {
        get => _choices;
        set
        {
            Listen(_choices, listen: false);
            _choices = value;
            Listen(_choices, listen: true);
        }
    }

    public int CorrectAnswerIndex { get => _correctAnswerIndex; set => _correctAnswerIndex = value; }
    public KeyCode[] ChoiceKeys { get => _choiceKeys; set => _choiceKeys = value; }

    internal int _choicedIndex;
    internal bool _answeredCorrect;
    private bool _listening;

    /// <summary>Records a click on choice <paramref name="choiceIndex"/> as the answer; the last click wins.</summary>
    public void DialogueQuestion_OnClick(int choiceIndex)
    {
        _interacted = true;
        _choicedIndex = choiceIndex;
        _answeredCorrect = choiceIndex == _correctAnswerIndex;
    }

    /// <summary>Gives each choice the text of its place in <paramref name="choices"/>, which must cover every choice (extra texts are ignored).</summary>
    /// <exception cref="ArgumentException">A choice would be left without a text; no text is changed then.</exception>
    public void SetChoicesTexts(string[] choices)
    {
        if (ChoiceTextsProblem(choices) is { } problem)
        {
            throw new ArgumentException($"SetChoicesTexts: {problem} No choice text was changed.", nameof(choices));
        }

        for (var i = 0; i < _choices.Length; i++)
        {
            _choices[i].SetText(choices[i]);
        }
    }

    /// <exception cref="ArgumentOutOfRangeException"><paramref name="index"/> is not one of the choices; the correct answer stays.</exception>
    public void SetCorrectAnswer(int index)
    {
        if (CorrectAnswerProblem(index) is { } problem)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"SetCorrectAnswer: {problem} The correct answer stays {_correctAnswerIndex}.");
        }

        _correctAnswerIndex = index;
    }

    /// <summary>The index of the choice clicked last; it stays through <see cref="Reset"/> until the next answer.</summary>
    public int GetChoicedIndex() => _choicedIndex;

    /// <summary>Whether the choice clicked last is the correct one.</summary>
    public bool IsAnswerCorrect() => _answeredCorrect;

    /// <summary>Unanswered again, with every choice taking a click; the last answer stays readable.</summary>
    public override void Reset()
    {
        base.Reset();
        foreach (var choice in _choices)
        {
            choice.Reset();
        }
    }

    /// <summary>Grows the panel in, then starts every choice growing; ends without waiting for the choices.</summary>
    public override IEnumerator Show()
    {
        yield return GrowPanel(_questionPanel);

        // A hide or another show that began meanwhile owns the panel now.
        if (IsPanelShown(_questionPanel))
        {
            ShowChoices();
        }
    }

    /// <summary>Hides the choices at once, then shrinks the panel away.</summary>
    public override IEnumerator Hide()
    {
        HideChoices();
        yield return ShrinkPanel(_questionPanel);
    }

    public void ShowChoices()
    {
        foreach (var choice in _choices)
        {
            choice.Show(_showDuration);
        }
    }

    public void HideChoices()
    {
        foreach (var choice in _choices)
        {
            choice.Hide();
        }
    }

    /// <summary>What is wrong with <paramref name="choices"/> as the texts of this question's choices, or none.</summary>
    internal string? ChoiceTextsProblem(string[]? choices)
    {
        if (choices is null || choices.Length < _choices.Length)
        {
            return $"{choices?.Length ?? 0} texts for {_choices.Length} choices; every choice needs one.";
        }

        for (var i = 0; i < _choices.Length; i++)
        {
            if (choices[i] is null)
            {
                return $"the text of choice {i} is missing.";
            }
        }

        return null;
    }

    /// <summary>What is wrong with <paramref name="index"/> as the correct answer, or none.</summary>
    internal string? CorrectAnswerProblem(int index) =>
        index >= 0 && index < _choices.Length ? null
        : _choices.Length == 0 ? $"{index} is not a choice: the question has none."
        : $"{index} is not a choice: they run from 0 to {_choices.Length - 1}.";

    protected override void Awake()
    {
        base.Awake();
        _listening = true;
        Listen(_choices, listen: true);
    }

    protected override void Update()
    {
        if (!_questionPanel.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        var input = Engine.Input;
        for (var i = 0; i < _choiceKeys.Length && i < _choices.Length; i++)
        {
            if (input.GetKeyDown(_choiceKeys[i]))
            {
                _choices[i].Press();
            }
        }
    }

    private void Listen(DialogueChoice[] choices, bool listen)
    {
        if (!_listening)
        {
            return;
        }

        foreach (var choice in choices)
        {
            if (listen)
            {
                choice.OnClick += DialogueQuestion_OnClick;
            }
            else
            {
                choice.OnClick -= DialogueQuestion_OnClick;
            }
        }
    }
}
