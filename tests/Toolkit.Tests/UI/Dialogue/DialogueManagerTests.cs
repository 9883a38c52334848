/*
 * Checks how the dialogue manager shows, waits for and hides a message or a three-choice question
 * on a headless stage. Each test starts the manager's routines on the stage, steps frames by hand,
 * and sends taps or keys between steps, so timing is counted in frames of 1/64 s and not in real
 * time. Some tests overlap two routines on purpose, to see which panel ends up current. The last
 * test rebuilds the stage so that errors go to the log, and reads the messages there.
 */
using System.Collections;
using Platform;
using Platform.Input;
using Zentrel.Helper.UI.Dialogue;

namespace Toolkit.Tests.UI.Dialogue;

public sealed class DialogueManagerTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the bad-call test disposes this stage and puts another in its place;
    /// Dispose then releases whichever stage is held last.
    /// </summary>
    private DialogueStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Looked up through the stage on each use, so after a test swaps the stage this gives the new
    /// manager and not the disposed one's.
    /// </summary>
    private DialogueManager Manager => _stage.Manager;

    /// <summary>Runs <paramref name="routine"/> to its end, at most a few seconds.</summary>
    private void RunToEnd(IEnumerator routine)
    {
        var run = _stage.Run(routine);
        // 640 frames at 64 a second are ten seconds of engine time, so a routine that hangs fails
        // here instead of looping for ever.
        Assert.True(_stage.Host.StepUntil(() => run.Done, maxFrames: 640), "The routine should have ended.");
    }

    [Fact]
    public void A_question_grows_in_then_takes_the_answer_which_stays_after_it_is_hidden()
    {
        // Four texts for three choices are accepted and the fourth is left unused; too few texts
        // is the case that is refused. The 1 makes "Yes" the correct choice.
        var show = _stage.Run(Manager.ShowQuestion("Tea?", 1, ["No", "Yes", "Maybe", "ignored"]));
        _stage.Step();
        Assert.Equal((false, false), (show.Done, Manager.ActiveForInteraction));
        Assert.Same(_stage.Question, Manager.CurrentDialogue);

        // The panel grows for 0.3 s; the routine ends then, the choices still growing.
        _stage.StepSeconds(0.3f);
        Assert.True(show.Done && Manager.ActiveForInteraction);
        Assert.Equal(("Tea?", "Yes"), (_stage.Question.ContentText.Content, _stage.Question.Choices[1].ChoiceText.Content));

        var wait = _stage.Run(Manager.WaitForInteract());
        // Five frames without input show that the wait does not end by itself.
        _stage.Step(5);
        Assert.False(wait.Done);
        _stage.Tap(_stage.ChoicePanels[1]);
        _stage.Step();
        Assert.True(wait.Done);
        Assert.Equal((true, 1), (Manager.IsQuestionAnswerCorrect(), Manager.GetChoiceIndex()));

        RunToEnd(Manager.HideCurrentDialogue());
        // The answer has to outlive the hide, since game code may read it afterwards, while the
        // flags that would answer the next question are cleared.
        Assert.Equal((true, 1), (Manager.IsQuestionAnswerCorrect(), Manager.GetChoiceIndex()));
        Assert.False(_stage.Question.Interacted);
        Assert.All(_stage.Question.Choices, c => Assert.False(c.AlreadyChoiced));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wait_started_after_the_player_answered_ends_without_another_click(bool question)
    {
        RunToEnd(question ? Manager.ShowQuestion("Q", 0, ["a", "b", "c"]) : Manager.ShowRaw("Hello"));
        // The show routine ends once the panel has grown, with a question's choices still growing
        // for about 0.3 s more, so this lets them settle before the key.
        _stage.StepSeconds(0.5f);
        // The third number key picks index 2, a wrong answer here as 0 is correct: the wait ends
        // on an answer of either kind. The key comes before the wait starts, so the wait must look
        // at state already set and not only listen for a new click.
        _stage.Key(question ? KeyCode.Alpha3 : KeyCode.Return);

        var wait = _stage.Run(Manager.WaitForInteract());
        _stage.Step();

        Assert.True(wait.Done);
    }

    [Fact]
    public void The_font_size_goes_to_the_panel_shown_last()
    {
        RunToEnd(Manager.ShowQuestion("Q", 0, ["a", "b", "c"]));
        RunToEnd(Manager.ShowRaw("M"));

        Manager.SetContentFontSize(64);

        // The question's text keeps the size of 40 it had before the call, so a size set for the
        // message does not leak into the other panel.
        Assert.Equal((64, 40), (_stage.Raw.ContentText.FontSize, _stage.Question.ContentText.FontSize));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hiding_leaves_both_panels_inactive_whichever_was_shown(bool question)
    {
        // The other panel shows too, so hiding only the current one would leave it up.
        RunToEnd(question ? Manager.ShowRaw("M") : Manager.ShowQuestion("Q", 0, ["a", "b", "c"]));
        // The order of the two shows decides which panel is current; the flag swaps it so that
        // both orders are tried.
        RunToEnd(question ? Manager.ShowQuestion("Q", 0, ["a", "b", "c"]) : Manager.ShowRaw("M"));
        Assert.Equal((true, true), (_stage.Raw.SceneObject.ActiveSelf, _stage.Question.SceneObject.ActiveSelf));

        RunToEnd(Manager.HideCurrentDialogue());

        Assert.Equal((false, false), (_stage.Raw.SceneObject.ActiveSelf, _stage.Question.SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_show_begun_while_a_hide_still_shrinks_keeps_its_panel_up_and_waits_for_its_own_answer(bool sameKind)
    {
        RunToEnd(Manager.ShowQuestion("Q", 0, ["a", "b", "c"]));
        _stage.StepSeconds(0.5f);
        // Answers the first question, so a leftover answered flag would end the later wait at
        // once.
        _stage.Tap(_stage.ChoicePanels[0]);

        // Game code that does not wait for the hide before the next show.
        var hide = _stage.Run(Manager.HideCurrentDialogue());
        // Two frames are about 0.03 s, well inside the shrink, so the next show starts while the
        // hide is still running.
        _stage.Step(2);
        RunToEnd(sameKind ? Manager.ShowQuestion("Q2", 1, ["a", "b", "c"]) : Manager.ShowRaw("Next"));
        // The overtaken hide must end too, or game code waiting on it would hang.
        Assert.True(hide.Done);
        _stage.StepSeconds(0.5f);

        var shown = sameKind ? _stage.Question.QuestionPanel : _stage.Raw.DialoguePanel;
        Assert.True(shown.SceneObject.ActiveInHierarchy, "The panel shown last should still show.");
        // With the same kind shown again the question's root must stay on; when a message replaced
        // it, the root must be off.
        Assert.Equal(!sameKind, !_stage.Question.SceneObject.ActiveSelf);
        var wait = _stage.Run(Manager.WaitForInteract());
        _stage.Step(5);
        Assert.False(wait.Done, "The new panel has not been answered yet.");
    }

    [Fact]
    public void Active_for_interaction_waits_for_the_panel_shown_last_to_grow_in()
    {
        _stage.Run(Manager.ShowRaw("M"));
        _stage.Step(5);
        var question = _stage.Run(Manager.ShowQuestion("Q", 0, ["a", "b", "c"]));

        // The message has grown in by now, the question has not.
        _stage.Step(18);
        // The message has had 5 + 18 = 23 frames, about 0.36 s, and is past its 0.3 s growth; the
        // question has had 18, about 0.28 s, and is just short of it. A flag that followed the
        // first panel would already be true.
        Assert.Equal((false, false), (question.Done, Manager.ActiveForInteraction));
        Assert.True(_stage.Host.StepUntil(() => question.Done, 64));
        Assert.True(Manager.ActiveForInteraction);
    }

    [Fact]
    public void With_typing_on_a_message_types_out_as_it_grows_and_a_tap_shows_it_whole()
    {
        Manager.TypeContent = true;

        var show = _stage.Run(Manager.ShowRaw("Once upon a time"));
        _stage.Step(2);
        // Starting the typing writes the first letter and each of the two frames adds one: 1 + 2 =
        // 3 letters.
        Assert.Equal("Onc", _stage.Raw.ContentText.Content);

        _stage.Tap(_stage.Raw.DialoguePanel);
        Assert.Equal(("Once upon a time", false), (_stage.Raw.ContentText.Content, _stage.Raw.Interacted));
        Assert.True(_stage.Host.StepUntil(() => show.Done, 64));
    }

    /// <summary>
    /// The first value picks the branch in Conversation, the second is the text expected in the
    /// log.
    /// </summary>
    public static TheoryData<string, string> BadCalls => new()
    {
        { "texts", "DialogueManager.ShowQuestion: 2 texts for 3 choices; every choice needs one. Nothing was shown." },
        { "index", "DialogueManager.ShowQuestion: 3 is not a choice: they run from 0 to 2. Nothing was shown." },
        { "wait", "DialogueManager.WaitForInteract was called before any dialogue was shown; run ShowRaw or ShowQuestion first." },
        { "hide", "DialogueManager.HideCurrentDialogue was called before any dialogue was shown; run ShowRaw or ShowQuestion first." },
        { "font", "DialogueManager.SetContentFontSize was called before any dialogue was shown; run ShowRaw or ShowQuestion first." },
    };

    [Theory]
    [MemberData(nameof(BadCalls))]
    public void A_call_it_cannot_carry_out_is_logged_naming_the_call_shows_nothing_and_the_frames_go_on(string call, string message)
    {
        // As for players: component errors are logged, not rethrown.
        _stage.Dispose();
        _stage = new DialogueStage(rethrowErrors: false);
        // The stage switches off only the inner panels and leaves the dialogue roots on, so the
        // roots are switched off here for the ActiveSelf checks below to mean that nothing was
        // shown.
        Manager.DisableAllPanels();
        var after = 0;

        // Wraps the bad call as game code would, so an error raised inside a nested routine has to
        // travel up through this one.
        IEnumerator Conversation()
        {
            switch (call)
            {
                case "texts":
                    yield return Manager.ShowQuestion("Q", 0, ["a", "b"]);
                    break;
                case "index":
                    yield return Manager.ShowQuestion("Q", 3, ["a", "b", "c"]);
                    break;
                case "wait":
                    yield return Manager.WaitForInteract();
                    break;
                case "hide":
                    yield return Manager.HideCurrentDialogue();
                    break;
                default:
                    Manager.SetContentFontSize(10);
                    break;
            }

            after++;
        }

        var run = _stage.Run(Conversation());
        _stage.Step(30);

        Assert.True(run.Done);
        // The line after the bad call never ran: the error ended the conversation there, though
        // the stage kept stepping.
        Assert.Equal(0, after);
        var error = Assert.Single(_stage.Logs.Lines, l => l.Level == LogLevel.Error).Message;
        Assert.Contains(message, error);
        Assert.Equal((false, false, null), (_stage.Raw.SceneObject.ActiveSelf, _stage.Question.SceneObject.ActiveSelf, Manager.CurrentDialogue));
        Assert.Equal(["", "", ""], _stage.Question.Choices.Select(c => c.ChoiceText.Content));

        // The dialogue still works afterwards.
        RunToEnd(Manager.ShowRaw("Still here"));
        Assert.True(_stage.Raw.DialoguePanel.SceneObject.ActiveInHierarchy);
    }
}
