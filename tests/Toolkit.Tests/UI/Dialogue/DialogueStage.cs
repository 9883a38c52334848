/*
 * Builds a small dialogue scene on a headless host for the dialogue tests and offers ways to run
 * routines, step frames and send input. The constructor makes the log and the host, then has the
 * host run Compose, which creates the objects from the canvas inwards and fills the properties the
 * tests read. After that time moves only when a test steps it: Run starts a routine, and Step,
 * StepSeconds, Tap and Key advance the frames.
 */
using System.Collections;
using System.Numerics;
using Platform;
using Platform.Hosting;
using Platform.Input;
using Platform.UI;
using Zentrel.Helper.UI.Dialogue;

namespace Toolkit.Tests.UI.Dialogue;

/// <summary>
/// A headless engine at 64 frames a second (exact in binary) with the dialogue set-up a scene
/// builds: a message with its arrow, a question with three choices, both hidden, and the manager.
/// Each panel has a button over it, so a tap on the panel reaches the dialogue.
/// </summary>
internal sealed class DialogueStage : IDisposable
{
    /// <summary>
    /// Whole frames add up without rounding, so 0.5 s is exactly 32 frames.
    /// </summary>
    public const float FrameDelta = 1f / 64f;

    /// <summary>
    /// With rethrowErrors on, an error in a component fails the test that steps the frame. Pass
    /// false to have it logged instead and read it from Logs.
    /// </summary>
    public DialogueStage(bool rethrowErrors = true)
    {
        // Made before the host, whose options take its Log.
        Logs = new LogRecorder();
        Host = new HeadlessHost(new HeadlessOptions { FrameDelta = FrameDelta, RethrowComponentErrors = rethrowErrors, Log = Logs.Log });
        Host.Build(Compose);
    }

    public HeadlessHost Host { get; }

    public LogRecorder Logs { get; }

    /// <summary>
    /// This and the properties below start as null and are set by Compose while the constructor
    /// runs, so tests can use them without a check.
    /// </summary>
    public DialogueRaw Raw { get; private set; } = null!;

    public DialogueQuestion Question { get; private set; } = null!;

    public DialogueManager Manager { get; private set; } = null!;

    public Button Arrow { get; private set; } = null!;

    /// <summary>The choices' panels, which are their own objects.</summary>
    public RectTransform[] ChoicePanels { get; private set; } = [];

    /// <summary>Runs routines the way game code does: on a component of its own.</summary>
    public Conversation Runner { get; private set; } = null!;

    public RoutineRun Run(IEnumerator routine) => new(Runner.StartRoutine(routine));

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>A press and release over <paramref name="target"/>'s centre, one frame each.</summary>
    public void Tap(RectTransform target)
    {
        Host.Input.Press(target.ScreenRect.Center);
        Step();
        // The click comes with the release, so what a tap sets off starts in its second frame.
        Host.Input.Release();
        Step();
    }

    /// <summary>A key held for one frame, then a frame with it up.</summary>
    public void Key(KeyCode key)
    {
        Host.Input.TapKey(key);
        Step(2);
    }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// The order matters: each dialogue needs its texts, panels and buttons to exist when its
    /// initialiser runs, and the manager comes after both dialogues because it is given them.
    /// </summary>
    private void Compose()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.SceneObject.AddComponent<GraphicRaycaster>();

        var messageRoot = Element(canvas, "Message", new Vector2(1080f, 1920f));
        var messagePanel = Element(messageRoot, "Message Panel", new Vector2(900f, 400f));
        var messageTap = messagePanel.SceneObject.AddComponent<Image>().SceneObject.AddComponent<Button>();
        // The text lies over the middle of the panel, so it must not catch the pointer, or a tap
        // on the panel's centre would miss the button under it.
        var messageText = Element(messagePanel, "Message Text", new Vector2(800f, 300f)).SceneObject.AddComponent<Text>(t => t.RaycastTarget = false);
        // The arrow covers x from 300 to 400 and y from -200 to -100 around the panel's centre. It
        // is inside the 900 by 400 panel but clear of its middle, so a tap on the panel does not
        // press the arrow.
        var arrow = Element(messagePanel, "Arrow", new Vector2(100f, 100f), new Vector2(350f, -150f));
        arrow.SceneObject.AddComponent<Image>();
        Arrow = arrow.SceneObject.AddComponent<Button>();
        // Only the inner panel is switched off; the root that carries the dialogue stays on.
        messagePanel.SceneObject.SetActive(false);
        Raw = messageRoot.SceneObject.AddComponent<DialogueRaw>(d =>
        {
            d.ContentText = messageText;
            d.DialoguePanel = messagePanel;
            d.ArrowButton = Arrow;
            d.PanelButton = messageTap;
        });

        var questionRoot = Element(canvas, "Question", new Vector2(1080f, 1920f));
        var questionPanel = Element(questionRoot, "Question Panel", new Vector2(900f, 1000f));
        var questionTap = questionPanel.SceneObject.AddComponent<Image>().SceneObject.AddComponent<Button>();
        var questionText = Element(questionPanel, "Question Text", new Vector2(800f, 300f), new Vector2(0f, 300f)).SceneObject.AddComponent<Text>(t => t.RaycastTarget = false);
        var choices = new DialogueChoice[3];
        ChoicePanels = new RectTransform[3];
        for (var i = 0; i < choices.Length; i++)
        {
            // A copy for each turn: the lambda would otherwise share the loop variable, and would
            // see its later value if it ran late.
            var index = i;
            // The centres are at y = 50, -150 and -350, so choices 150 high have gaps of 50. The
            // first spans -25 to 125 and covers the question panel's centre, so once it shows, a
            // tap aimed at that panel lands on choice 0.
            var panel = Element(questionPanel, $"Choice {i}", new Vector2(700f, 150f), new Vector2(0f, 50f - (200f * i)));
            panel.SceneObject.AddComponent<Image>();
            panel.SceneObject.AddComponent<Button>();
            var text = Element(panel, $"Choice {i} Text", new Vector2(650f, 120f)).SceneObject.AddComponent<Text>(t => t.RaycastTarget = false);
            choices[i] = panel.SceneObject.AddComponent<DialogueChoice>(c =>
            {
                c.ChoicePanel = panel;
                c.ChoiceText = text;
                c.ChoiceIndex = index;
            });
            panel.SceneObject.SetActive(false);
            ChoicePanels[i] = panel;
        }

        questionPanel.SceneObject.SetActive(false);
        Question = questionRoot.SceneObject.AddComponent<DialogueQuestion>(d =>
        {
            d.ContentText = questionText;
            d.QuestionPanel = questionPanel;
            d.Choices = choices;
            d.PanelButton = questionTap;
        });

        Manager = new SceneObject("Dialogue Manager").AddComponent<DialogueManager>(m =>
        {
            m.QuestionDialogue = Question;
            m.RawDialogue = Raw;
        });
        Runner = new SceneObject("Conversation").AddComponent<Conversation>();
    }

    private static RectTransform Element(Component parent, string name, Vector2 size, Vector2? position = null)
    {
        var element = new SceneObject(name);
        // Keeps the local values as they are under the new parent, so size and position below are
        // relative to it.
        element.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return element.AddComponent<RectTransform>(r =>
        {
            r.SizeDelta = size;
            r.AnchoredPosition = position ?? Vector2.Zero;
        });
    }

    /// <summary>
    /// Has no behaviour of its own; it only gives routines a component to run on.
    /// </summary>
    internal sealed class Conversation : Component
    {
    }

    /// <summary>A routine started by the stage, watched until it ends.</summary>
    internal readonly struct RoutineRun(Platform.Routines.RoutineHandle handle)
    {
        /// <summary>
        /// Asks the handle anew on each read, so the same value can be checked again after more
        /// frames.
        /// </summary>
        public bool Done => !handle.IsRunning;
    }
}
