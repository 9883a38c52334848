/*
 * Drives the message panel, the question panel and its choices directly, without the manager, to
 * pin down their timing, typing and input rules. The two helpers fill a panel, start its Show
 * routine and step past the growth, so a test begins with a panel at rest; other tests call Show
 * and Hide themselves to look at the moments in between. Checks made with no step after a call
 * prove that its effect is immediate, while those after a few frames catch a routine that should
 * have been stopped but went on.
 */
using System.Numerics;
using Platform.Input;
using Zentrel.Helper.UI.Dialogue;

namespace Toolkit.Tests.UI.Dialogue;

public sealed class DialoguePanelTests : IDisposable
{
    private readonly DialogueStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private void ShowQuestion()
    {
        _stage.Question.SetChoicesTexts(["Tea", "Coffee", "Water"]);
        _stage.Question.SetCorrectAnswer(0);
        _stage.Run(_stage.Question.Show());
        // The panel takes 0.3 s to grow and the choices another 0.3 s, so 0.7 s leaves them at
        // rest with a little to spare. Checks on a choice's scale rely on that.
        _stage.StepSeconds(0.7f);
    }

    private void ShowMessage(string text)
    {
        _stage.Raw.SetContentText(text);
        _stage.Run(_stage.Raw.Show());
        // Steps past the growth of the panel, so later steps in a test are spent on what that test
        // does.
        _stage.StepSeconds(0.4f);
    }

    [Fact]
    public void A_double_tap_on_a_choice_raises_one_click_and_one_bounce()
    {
        ShowQuestion();
        var clicks = new List<int>();
        var choice = _stage.Question.Choices[1];
        choice.OnClick += clicks.Add;
        var panel = _stage.ChoicePanels[1].Transform;

        _stage.Tap(_stage.ChoicePanels[1]);
        // The choice is already chosen, so this second tap must raise nothing until a reset.
        _stage.Tap(_stage.ChoicePanels[1]);

        Assert.Equal([1], clicks);

        // One bounce of 0.3 s from the first tap's release: a second one would still swing after it.
        _stage.StepSeconds(0.3f - (DialogueStage.FrameDelta * 2f));
        Assert.Equal(Vector3.One, panel.LocalScale);
    }

    [Fact]
    public void The_last_choice_clicked_is_the_answer_until_the_next_and_reset_rearms_every_choice()
    {
        ShowQuestion();

        _stage.Tap(_stage.ChoicePanels[0]);
        Assert.Equal((true, 0, true), (_stage.Question.IsAnswerCorrect(), _stage.Question.GetChoicedIndex(), _stage.Question.Interacted));

        _stage.Tap(_stage.ChoicePanels[2]);
        // Choice 0 was taken earlier and is still spent, so this tap is ignored and index 2
        // remains the answer.
        _stage.Tap(_stage.ChoicePanels[0]);
        Assert.Equal((false, 2), (_stage.Question.IsAnswerCorrect(), _stage.Question.GetChoicedIndex()));

        _stage.Question.Reset();
        // Reset clears the interaction but keeps the last index, which is how an answer can still
        // be read after a hide. Index 2 is not the correct 0, so the answer reads as wrong.
        Assert.Equal((false, false, 2), (_stage.Question.Interacted, _stage.Question.IsAnswerCorrect(), _stage.Question.GetChoicedIndex()));
        // The same tap that was ignored before the reset counts now.
        _stage.Tap(_stage.ChoicePanels[0]);
        Assert.Equal((true, 0), (_stage.Question.IsAnswerCorrect(), _stage.Question.GetChoicedIndex()));
    }

    [Fact]
    public void Typing_appends_a_letter_a_frame_and_a_second_typing_types_what_the_first_had_reached()
    {
        var text = _stage.Raw.ContentText;
        _stage.Raw.SetContentText("Hello there");

        _stage.Raw.AnimateContentText();
        var seen = new List<string> { text.Content };
        for (var i = 0; i < 3; i++)
        {
            _stage.Step();
            seen.Add(text.Content);
        }

        // The call types the first letter; each frame's end adds one.
        Assert.Equal(["H", "He", "Hel", "Hell"], seen);

        // Typing takes its text from what the label holds at the call. That is "Hell" by now, so
        // the rest of the message is lost unless it is set again first.
        _stage.Raw.AnimateContentText();
        _stage.Step(30);
        Assert.Equal("Hell", text.Content);
        Assert.False(_stage.Raw.IsTyping);
    }

    [Fact]
    public void A_new_text_set_while_the_old_one_types_stays_as_set()
    {
        _stage.Raw.SetContentText("Hello there");
        _stage.Raw.AnimateContentText();
        _stage.Step(3);

        _stage.Raw.SetContentText("Bye");
        // The old text has 11 letters and 4 were typed, so 20 frames would be enough for a
        // surviving routine to write over "Bye".
        _stage.Step(20);

        Assert.Equal(("Bye", false), (_stage.Raw.ContentText.Content, _stage.Raw.IsTyping));
    }

    [Theory]
    [InlineData("", 1, "")]
    [InlineData("All at once", 0, "All at once")]
    public void An_empty_message_or_no_delay_ends_the_typing_at_once(string message, int delay, string expected)
    {
        _stage.Raw.LetterDelayFrame = delay;
        _stage.Raw.SetContentText(message);

        _stage.Raw.AnimateContentText();

        // No frame is stepped before these checks, so the text must be final and the routine over
        // when the call returns.
        Assert.Equal(expected, _stage.Raw.ContentText.Content);
        Assert.False(_stage.Raw._animateContentTextCo.IsRunning);
    }

    public static TheoryData<string> Panels => ["message", "question"];

    [Theory]
    [MemberData(nameof(Panels))]
    public void Showing_and_hiding_again_and_again_brings_the_panel_back_at_the_same_size(string kind)
    {
        DialogueBase dialogue = kind == "message" ? _stage.Raw : _stage.Question;
        var panel = kind == "message" ? _stage.Raw.DialoguePanel.Transform : _stage.Question.QuestionPanel.Transform;
        var arrow = _stage.Arrow.Transform;
        _stage.Question.SetChoicesTexts(["a", "b", "c"]);
        // A scale other than one, set before the first Show, tells a panel that returns to its own
        // scale from one that is simply set to one.
        panel.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        var rest = panel.LocalScale;

        for (var cycle = 0; cycle < 5; cycle++)
        {
            _stage.Run(dialogue.Show());

            // Every other cycle hides mid-grow and shows again mid-shrink: cut-short motions must not shrink the rest.
            _stage.Step(cycle % 2 == 0 ? 50 : 7);
            _stage.Run(dialogue.Hide());
            // Three frames are about 0.05 s, so the next Show meets a half-shrunk panel. If it
            // took that scale as the rest, the panel would come back smaller with each cycle.
            _stage.Step(cycle % 2 == 0 ? 50 : 3);
        }

        _stage.Run(dialogue.Show());
        _stage.StepSeconds(1f);
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal(rest, panel.LocalScale);
        // Showing the message must leave the choices off, even though their texts were set.
        Assert.All(_stage.ChoicePanels, c => Assert.Equal(kind == "question", c.SceneObject.ActiveSelf));

        _stage.Run(dialogue.Hide());
        _stage.StepSeconds(1f);
        // The scale is back at rest although the panel is off, so the next Show starts from the
        // right size.
        Assert.Equal((false, rest), (panel.SceneObject.ActiveSelf, panel.LocalScale));
        Assert.Equal(Vector3.One, arrow.LocalScale);
    }

    [Fact]
    public void A_question_grows_in_a_third_of_a_second_its_choices_in_another_and_it_hides_in_half_of_one()
    {
        var panel = _stage.Question.QuestionPanel;
        var choice = _stage.ChoicePanels[0];
        _stage.Question.SetChoicesTexts(["a", "b", "c"]);

        var show = _stage.Run(_stage.Question.Show());
        // The steps add up to 0.28, 0.32, 0.52 and 0.64 s. The first two lie on either side of the
        // panel's end at 0.3 s, the third falls within the choices' growth and the last just after
        // it.
        _stage.StepSeconds(0.28f);
        Assert.Equal((false, false), (show.Done, choice.SceneObject.ActiveSelf));
        _stage.StepSeconds(0.04f);
        Assert.Equal((true, Vector3.One), (show.Done, panel.Transform.LocalScale));
        _stage.StepSeconds(0.2f);
        Assert.NotEqual(Vector3.One, choice.Transform.LocalScale);
        _stage.StepSeconds(0.12f);
        Assert.Equal(Vector3.One, choice.Transform.LocalScale);

        var hide = _stage.Run(_stage.Question.Hide());
        // Checked without a step: the choices go off as soon as Hide starts, while the panel is
        // still shrinking.
        Assert.False(choice.SceneObject.ActiveSelf);
        // The steps reach 0.13 and then 0.17 s, on either side of the end of the hide at about
        // 0.15 s.
        _stage.StepSeconds(0.13f);
        Assert.Equal((false, true), (hide.Done, panel.SceneObject.ActiveSelf));
        _stage.StepSeconds(0.04f);
        Assert.Equal((true, false), (hide.Done, panel.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_arrow_pulses_while_the_message_shows_and_rests_at_its_own_scale_after()
    {
        _stage.Arrow.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        ShowMessage("Hi");
        _stage.StepSeconds(0.3f);
        Assert.True(_stage.Arrow.Transform.LocalScale.X > 0.5f, "The arrow should have grown on its pulse.");

        _stage.Run(_stage.Raw.Hide());
        // No step follows Hide, so the pulse must stop and the scale be restored at its start and
        // not when the panel has shrunk.
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), _stage.Arrow.Transform.LocalScale);
    }

    [Fact]
    public void A_tap_while_the_text_types_shows_it_whole_without_closing_and_the_arrow_then_closes()
    {
        ShowMessage("A long line that takes a while to type");
        _stage.Raw.AnimateContentText();
        // One letter at the call and three more by now, so the text is far from whole when the tap
        // comes.
        _stage.Step(3);

        _stage.Tap(_stage.Raw.DialoguePanel);
        Assert.Equal(("A long line that takes a while to type", false), (_stage.Raw.ContentText.Content, _stage.Raw.Interacted));
        // A typing routine that survived the tap would cut the text back during these frames.
        _stage.Step(10);
        Assert.Equal("A long line that takes a while to type", _stage.Raw.ContentText.Content);

        // The panel itself never closes the message; the arrow does.
        _stage.Tap(_stage.Raw.DialoguePanel);
        Assert.False(_stage.Raw.Interacted);
        // Tap aims at a rectangle, so the arrow's own is fetched from its button.
        _stage.Tap(_stage.Arrow.GetComponent<Platform.UI.RectTransform>()!);
        Assert.True(_stage.Raw.Interacted);
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Space)]
    public void Enter_or_space_shows_a_typing_text_whole_first_then_closes_the_message(KeyCode key)
    {
        ShowMessage("Some words to type");
        _stage.Raw.AnimateContentText();

        _stage.Key(key);
        // The first press is spent on finishing the text, so a hasty player does not skip a
        // message unread; the second one closes it.
        Assert.Equal(("Some words to type", false), (_stage.Raw.ContentText.Content, _stage.Raw.Interacted));
        _stage.Key(key);
        Assert.True(_stage.Raw.Interacted);
    }

    [Fact]
    public void The_number_keys_pick_a_choice_as_a_click_does_and_only_while_the_question_shows()
    {
        var clicks = new List<int>();
        foreach (var choice in _stage.Question.Choices)
        {
            choice.OnClick += clicks.Add;
        }

        // The question has not been shown yet, so the key must not reach its choices.
        _stage.Key(KeyCode.Alpha2);
        Assert.Empty(clicks);

        ShowQuestion();
        // There are three choices, so the fourth number key has none to pick.
        _stage.Key(KeyCode.Alpha4);
        Assert.Empty(clicks);

        _stage.Key(KeyCode.Alpha2);
        _stage.Key(KeyCode.Alpha2);
        // The second key picks index 1, and pressing it again is ignored just as a second tap is.
        Assert.Equal([1], clicks);
        Assert.Equal((false, 1), (_stage.Question.IsAnswerCorrect(), _stage.Question.GetChoicedIndex()));
        // At most a few frames have passed since the key, so the choice is still in its 0.3 s
        // bounce.
        Assert.NotEqual(Vector3.One, _stage.ChoicePanels[1].Transform.LocalScale);

        _stage.Key(KeyCode.Alpha1);
        Assert.Equal((true, 0), (_stage.Question.IsAnswerCorrect(), _stage.Question.GetChoicedIndex()));
    }

    [Fact]
    public void Choice_texts_that_miss_a_choice_and_a_correct_answer_that_is_no_choice_are_refused_naming_the_call()
    {
        _stage.Question.SetChoicesTexts(["a", "b", "c"]);

        var texts = Assert.Throws<ArgumentException>(() => _stage.Question.SetChoicesTexts(["x", "y"]));
        var index = Assert.Throws<ArgumentOutOfRangeException>(() => _stage.Question.SetCorrectAnswer(3));

        Assert.StartsWith("SetChoicesTexts: 2 texts for 3 choices", texts.Message);
        Assert.StartsWith("SetCorrectAnswer: 3 is not a choice: they run from 0 to 2.", index.Message);
        // The refused call wrote none of its texts, not even the two it had: the count is checked
        // before the labels change.
        Assert.Equal(["a", "b", "c"], _stage.Question.Choices.Select(c => c.ChoiceText.Content));
        Assert.Equal(0, _stage.Question.CorrectAnswerIndex);
    }
}
