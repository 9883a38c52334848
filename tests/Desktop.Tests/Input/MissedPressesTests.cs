using Desktop.Input;
using Platform;
using Platform.Input;

namespace Desktop.Tests.Input;

/// <summary>
/// The window's polled button state and the X server's press count, a poll apart either way,
/// as the engine's input state reads them: every click is one press, never two.
/// </summary>
public sealed class MissedPressesTests
{
    /// <summary>
    /// Each poll: "H" when the polled state holds the button, "_" when not; the presses the server
    /// sent since the last poll; "x" when they were outside the window.
    /// </summary>
    [Theory]
    [InlineData("a click, the server a poll ahead", "_1 H0 H0 _0 _0", 1)]
    [InlineData("a click, the state a poll ahead", "H0 H1 H0 _0 _0", 1)]
    [InlineData("a click seen by both in one poll", "H1 H0 _0 _0", 1)]
    [InlineData("a tap the state never saw", "_1 _0 _0 _0", 1)]
    [InlineData("two taps, the state saw one", "H2 H0 _0 _0 _0 _0", 2)]
    [InlineData("a tap outside the window", "_1x _0 _0 _0", 0)]
    public void Every_click_goes_down_once_in_the_game(string _, string polls, int expectedPresses)
    {
        var source = new ServerAndState(polls.Split(' '));
        var folder = Directory.CreateTempSubdirectory("missed-presses-").FullName;
        var engine = new Engine(new EngineOptions { Input = source, SettingsFolder = folder });
        try
        {
            var wentDown = 0;
            for (var i = 0; i < source.Polls + 3; i++)
            {
                engine.Step(1f / 60f);
                wentDown += engine.Input.PrimaryWentDown ? 1 : 0;
            }

            Assert.Equal(expectedPresses, wentDown);
            Assert.False(engine.Input.PrimaryHeld);
        }
        finally
        {
            engine.Shutdown();
            Directory.Delete(folder, recursive: true);
        }
    }

    private sealed class ServerAndState(string[] polls) : IInputSource
    {
        private readonly MissedPresses _missed = new();
        private int _next;

        public int Polls => polls.Length;

        public void Poll(RawInput input)
        {
            var poll = _next < polls.Length ? polls[_next++] : "_0";
            input.PrimaryHeld = poll[0] == 'H';
            input.PrimaryPresses = _missed.Take(input.PrimaryHeld, poll[1] - '0', inWindow: !poll.EndsWith('x'));
        }
    }
}
