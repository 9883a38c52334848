/*
 * Plays the Dialogue scene on a headless host and reads what the interface shows after clicks,
 * keys and waits. The constructor loads the scene and takes one step, so every test begins with
 * the greeting under way. The helpers look objects up by path under "Canvas" on each call, so a
 * wait condition built from them sees the present text. xUnit makes a new instance for each case,
 * which gives each its own host.
 */
using System.Globalization;
using Platform;
using Platform.Hosting;
using Platform.Input;
using Platform.UI;

namespace Game.Tests.Scenes;

/// <summary>The Dialogue scene as a player meets it: loaded on a headless engine and talked through by click and key.</summary>
public sealed class DialogueSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { ScreenWidth = 540, ScreenHeight = 960 });

    public DialogueSceneTests()
    {
        // Set before the scene loads, because the expected texts are English and the first click
        // on the language pill must lead to Turkish.
        _host.Engine.Device.SystemLanguage = CultureInfo.GetCultureInfo("en-US");
        GameScenes.RegisterAll(_host.Engine.Scenes);
        _host.Engine.Scenes.LoadSceneNow(DialogueScene.Name);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The null-forgiving marks check nothing: if either lookup returns null, the test ends here
    /// with a NullReferenceException.
    /// </summary>
    private static SceneObject Find(string path) => SceneObject.Find("Canvas")!.Transform.Find(path)!.SceneObject;

    private static string Message => Find("Message/Message Panel/Content").GetComponent<Text>()!.Content;

    private static string Question => Find("Question/Question Panel/Content").GetComponent<Text>()!.Content;

    private static string Answer(int number) => Find($"Question/Question Panel/Answer {number}/Answer Text").GetComponent<Text>()!.Content;

    /// <summary>
    /// Press and release each get their own step, so the interface meets them in separate frames,
    /// at the centre of the object's screen rectangle.
    /// </summary>
    private void Click(string path)
    {
        _host.Input.Press(Find(path).GetComponent<RectTransform>()!.ScreenRect.Center);
        _host.Step();
        _host.Input.Release();
        _host.Step();
    }

    private void Key(KeyCode key)
    {
        _host.Input.TapKey(key);
        _host.Step(2);
    }

    private void WaitUntilShown(Func<bool> shown) => Assert.True(_host.StepUntil(shown, 600), "The next panel should have come.");

    [Theory]
    [InlineData(1, "To see me? Then the climb was worth it for both of us. Stay a while!")]
    [InlineData(2, "It is a fine view, isn't it? On a clear day you can see the sea from here.")]
    [InlineData(3, "Lost, all the way to the top? Then you are the luckiest lost climber I have ever met.")]
    public void The_prince_greets_asks_and_replies_by_the_answer_then_says_goodbye(int answer, string reply)
    {
        const string Greeting = "Ah, a climber! You must have come a long way up those walls. Welcome to the top of my tower, brave one.";

        // The greeting types out; a tap on the panel shows it whole, the arrow closes it.
        _host.Step(10);
        // Ten steps leave the greeting partly typed: at least its first eight characters, but not
        // the whole. The tap has to fall in this window, or it would not prove that a tap
        // completes the text.
        Assert.StartsWith("Ah, a cl", Message);
        Assert.NotEqual(Greeting, Message);
        Click("Message/Message Panel/Face");
        Assert.Equal(Greeting, Message);
        Click("Message/Message Panel/Arrow");

        WaitUntilShown(() => Find("Question/Question Panel/Answer 3").ActiveSelf);
        _host.StepSeconds(0.5f);
        Assert.Equal("Tell me, what brought you all the way up here?", Question);
        Assert.Equal(("I came to see you.", "The view, of course.", "I think I got lost."), (Answer(1), Answer(2), Answer(3)));

        // Relies on the digit keys being consecutive in KeyCode: answer 3 gives Alpha1 + 2, the
        // key for 3.
        Key(KeyCode.Alpha1 + (answer - 1));
        // Equality holds only once the whole reply is typed out, so the Return that follows meets
        // a finished text.
        WaitUntilShown(() => Message == reply);
        Key(KeyCode.Return);

        WaitUntilShown(() => Message == "Mind the walls on the way down. Come back soon!");
        Key(KeyCode.Space);
        Assert.True(_host.StepUntil(() => !Find("Message").ActiveSelf, 60), "The goodbye should close.");
    }

    [Fact]
    public void The_language_pill_switches_the_shown_texts_and_the_next_ones()
    {
        _host.Step(5);
        Click("Language");
        // The greeting is still typing at this point, yet the whole Turkish text is expected right
        // after the click, not just a part of it.
        Assert.Equal("Ah, bir tırmanıcı! Bu duvarlardan epey yol tırmanmış olmalısın. Kuleme hoş geldin, cesur yolcu.", Message);
        Assert.Equal("Prens", Find("Message/Message Panel/Speaker/Speaker Name").GetComponent<Text>()!.Content);

        Key(KeyCode.Return);
        WaitUntilShown(() => Find("Question/Question Panel/Answer 3").ActiveSelf);
        Assert.Equal(("Seni görmeye geldim.", "Manzara, tabii ki.", "Sanırım kayboldum."), (Answer(1), Answer(2), Answer(3)));

        // Switching back while the question is open shows that texts already on screen change too,
        // not only those that come later.
        Click("Language");
        Assert.Equal("Tell me, what brought you all the way up here?", Question);
        Assert.Equal("I think I got lost.", Answer(3));
    }
}
