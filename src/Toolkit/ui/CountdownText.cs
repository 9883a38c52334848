using System.Collections;
using System.Globalization;
using Platform;
using Platform.Routines;
using Platform.UI;

namespace Zentrel.Helper.UI;

/// <summary>Counts whole numbers down to 1 a second apart, then shows the go word for a second, then hides and raises its event.</summary>
public class CountdownText : Component
{
    [Authored] internal int _startNumber = 3;
    [Authored] internal string _goText = "GO!";

    public int StartNumber { get => _startNumber; set => _startNumber = value; }
    public string GoText { get => _goText; set => _goText = value; }

    internal Text _textComponent = null!;
    internal int _counter;
    internal bool _running;

    /// <summary>Raised when a countdown has ended, just before its text is hidden.</summary>
    public event Action? OnCountdownReached;

    /// <summary>Starts a countdown unless one is under way.</summary>
    public void StartCountdown()
    {
        if (_running)
        {
            return;
        }

        _running = true;
        StartRoutine(Countdown());
    }

    protected override void Awake() => _textComponent = GetComponent<Text>()!;

    private IEnumerator Countdown()
    {
        _counter = _startNumber;
        _textComponent.Enabled = true;
        for (var step = _startNumber; step >= 0; step--)
        {
            _textComponent.Content = _counter != 0 ? _counter.ToString(CultureInfo.InvariantCulture) : _goText;
            yield return new WaitForSeconds(1f);
            _counter--;
        }

        OnCountdownReached?.Invoke();
        _textComponent.Enabled = false;
        _running = false;
    }
}
